/*
 * Exercises the prize wheel in a running level and, in the last test, a simpler wheel in a scene
 * of its own. Most tests build a run through Yard, make the wheel from its template and set its
 * fields before the frame in which it begins. They then press buttons, feed ad answers through
 * KvAds and step frames, with scripted random values where the stopping slot or a drawn kind
 * matters. The results are read from the screen, the profile, the run's money, the time scale and
 * the ads-running flag. Setup order matters, because a wheel reads its slots and draws random rune
 * kinds as it begins.
 */
using System.Numerics;
using Stormkin.Tests.Battle;

namespace Stormkin.Tests.Allies;

public class WheelTests
{
    private const string Play = Yard.Wheel + "wheel/playButton";
    private const string Close = Yard.Wheel + "buttonClose";

    /// <summary>The land's wheel placed over a level, its six slots set before it begins (gems 11 to 16 unless given).</summary>
    private static (LevelRun r, fortuneWhell2 wheel) Open(bool adReady = true, (prizeType type, int quantity)[]? slots = null, bool special = false)
    {
        // Yard.Start has already stepped the level a few frames, so the wheel joins a level in
        // play.
        var r = Yard.Start(Yard.Layout());
        r.ads.rewardedReady = adReady;
        var wheel = Yard.Make(r, WheelTemplates.Wheel, Vector3.Zero).GetComponent<fortuneWhell2>()!;
        // Six different amounts let a payment identify its slot: 13 gems can only come from index
        // 2, the third slot.
        slots ??= Enumerable.Range(0, 6).Select(i => (prizeType.gems, 11 + i)).ToArray();
        (wheel.slot1Type, wheel.slot1Quantity) = slots[0];
        (wheel.slot2Type, wheel.slot2Quantity) = slots[1];
        (wheel.slot3Type, wheel.slot3Quantity) = slots[2];
        (wheel.slot4Type, wheel.slot4Quantity) = slots[3];
        (wheel.slot5Type, wheel.slot5Quantity) = slots[4];
        (wheel.slot6Type, wheel.slot6Quantity) = slots[5];
        // Must be set, like the slots, before the step below, which is the wheel's first frame.
        wheel.shot2FortuneWhell = special;
        r.Step();
        return (r, wheel);
    }

    /// <summary>
    /// Plays the ad service's part. "fail" is this helper's own word for a video that could not
    /// start; any other text is sent as the close event's payload, where KvAds.Completed means
    /// watched to the end. The step afterwards lets the wheel react before the caller checks it.
    /// </summary>
    private static void Answer(LevelRun r, string answer)
    {
        r.world.MakeCurrent();
        var ads = KvAds.Instance(r.world);
        if (answer == "fail") ads.Dispatch(KvAdsAnswers.RewardedVideoBeginFail, "");
        else ads.Dispatch(KvAdsAnswers.RewardedVideoClose, answer);
        r.Step();
    }

    /// <summary>Frames from now until the wheel has paid (at most a spin's longest and a little).</summary>
    private static int UntilPaid(LevelRun r, fortuneWhell2 wheel)
    {
        // The count leaves out frames run before the call. At the 400-frame limit the loop ends
        // without failing, so an unpaid wheel is only caught by the caller's own assertions.
        var frames = 0;
        while (wheel.paid == 0 && frames < 400)
        {
            // Checked before each step, so the game must stay stopped through the whole spin up to
            // the frame that pays.
            Assert.Equal(0f, r.timeScale);
            r.Step();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void The_wheel_opens_over_a_stopped_game_showing_its_slots_and_a_play_button_while_a_video_is_ready()
    {
        var (r, wheel) = Open();
        using var _ = r;
        Assert.Equal(0f, r.timeScale);
        Assert.True(r.Shown(Play));
        Assert.False(r.Shown(Yard.Wheel + "wheel/noVideo"));
        Assert.True(r.Shown(Close));
        Assert.False(r.Shown(Yard.Wheel + "panelPrize"));
        for (var i = 1; i <= 6; i++)
        {
            Assert.Equal((10 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), r.host.Ui.TextOf($"{Yard.Wheel}wheel/slot{i}/quantity"));
            Assert.Equal(CurrencyIcons.Gem, r.host.Ui.IconOf($"{Yard.Wheel}wheel/slot{i}/icon"));
            // Before a spin the light rests on the first slot.
            Assert.Equal(i == 1, r.Shown($"{Yard.Wheel}wheel/slot{i}Selected"));
        }
        // The video goes: only the line that there is none.
        r.ads.rewardedReady = false;
        r.Step();
        Assert.False(r.Shown(Play));
        Assert.True(r.Shown(Yard.Wheel + "wheel/noVideo"));
        Assert.False(r.run.adsRunning);
    }

    /// <summary>
    /// The last row proves the wrap: a draw of 6 makes 42 steps and ends on index 0 like a draw of
    /// 0, but takes 8.3 seconds instead of 5.3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(6, 0)]
    public void A_watched_video_runs_the_light_in_real_time_at_a_stopped_game_and_it_stops_on_slot_r_modulo_6(int r6, int slot)
    {
        var (r, wheel) = Open();
        using var _ = r;
        var gems = r.profile.getGemsValue();
        // Kept to prove that the spin is timed by real frames: the game clock must read the same
        // once the prize is paid.
        var gameTime = r.world.Time.time;
        // Replaced after the wheel has opened and before the press, so the scripted value is left
        // for the spin's draw.
        r.world.Random = new ScriptedRandom().Ints(r6);
        r.Press(Play);
        Assert.Equal(1, r.ads.rewardedShown);
        Answer(r, KvAds.Completed);
        Assert.Equal(fortuneWhell2.Stage.Spinning, wheel.stage);
        Assert.False(r.Shown(Play));
        Assert.False(r.Shown(Close));

        // r + 36 steps of the light take 5.3 + 0.5 r seconds, while game time stands still.
        var frames = UntilPaid(r, wheel) + 1;
        // Payment may come at most one frame after the nominal time, as time passes in whole
        // frames; 0.001 absorbs rounding. For a draw of 2 the nominal time is 5.3 + 1.0 = 6.3
        // seconds.
        Assert.InRange(frames * GameTime.FrameSeconds, 5.3f + 0.5f * r6 - 0.001f, 5.3f + 0.5f * r6 + GameTime.FrameSeconds + 0.001f);
        Assert.Equal(gameTime, r.world.Time.time);
        Assert.Equal(slot, wheel.slotCount);
        for (var i = 0; i < 6; i++) Assert.Equal(i == slot, r.Shown($"{Yard.Wheel}wheel/slot{i + 1}Selected"));
        Assert.Equal(gems + 11 + slot, r.profile.getGemsValue());
        Assert.Equal((prizeType.gems, 11 + slot), (wheel.prizeToGiveType, wheel.prizeQuantity));

        // The prize shows, then play goes on and the wheel goes.
        r.Seconds(0.35f);
        Assert.True(r.Shown(Yard.Wheel + "panelPrize"));
        Assert.Equal((11 + slot).ToString(System.Globalization.CultureInfo.InvariantCulture), r.host.Ui.TextOf(Yard.Wheel + "panelPrize/card/prizequant"));
        r.Seconds(1f);
        Assert.False(wheel.gameObject.Alive());
        Assert.Equal(1f, r.timeScale);
        // Read again after the close, so a second payment on the way out would show.
        Assert.Equal(gems + 11 + slot, r.profile.getGemsValue());
    }

    public static TheoryData<string, string[], int> AnswerSequences => new()
    {
        // case, the ad's answers after the play button, payments
        { "completed once", new[] { KvAds.Completed }, 1 },
        { "the completion arrives twice", new[] { KvAds.Completed, KvAds.Completed }, 1 },
        { "a start failure spins, a late close pays nothing more", new[] { "fail", KvAds.Completed }, 1 },
        { "closed early", new[] { "skipped" }, 0 },
        { "closed early, then a stray completion", new[] { "skipped", KvAds.Completed }, 0 },
    };

    [Theory]
    [MemberData(nameof(AnswerSequences))]
    public void A_spin_pays_exactly_once_whatever_the_ad_answers(string @case, string[] answers, int payments)
    {
        var (r, wheel) = Open();
        using var _ = r;
        var gems = r.profile.getGemsValue();
        // A draw of 2 pays 13 gems. The spare values let a wrongly started second spin land on the
        // same slot and show up as 26.
        r.world.Random = new ScriptedRandom().Ints(2, 2, 2);
        r.Press(Play);
        foreach (var a in answers) Answer(r, a);
        // Long enough for the whole course: 6.3 seconds of spin for a draw of 2, then the prize
        // display and the close, which the test above sees finished within 1.35 seconds.
        r.Seconds(8f);
        // A wheel that paid may be gone by now, so its absence is accepted when one payment is
        // expected. The gem total below settles the exact number of payments.
        Assert.True(payments == wheel.paid || (!wheel.gameObject.Alive() && payments == 1), @case);
        Assert.Equal(gems + payments * 13, r.profile.getGemsValue());
        Assert.False(r.run.adsRunning, @case);
        Assert.Equal(1, r.ads.rewardedShown);
    }

    [Fact]
    public void Ad_running_is_raised_only_while_the_wheels_video_shows_and_lowered_at_every_close()
    {
        var (r, wheel) = Open(adReady: false);
        using var _ = r;
        // No video ready: the play button is not there, and nothing claims an ad is running.
        Assert.False(r.Shown(Play));
        // With no button to press, the method is called directly: it has to refuse by itself when
        // no video is ready.
        wheel.startWhellRulleWidthPubli();
        Assert.False(r.run.adsRunning);
        Assert.Equal(0, r.ads.rewardedShown);

        r.ads.rewardedReady = true;
        r.Step();
        r.Press(Play);
        Assert.True(r.run.adsRunning);
        Answer(r, "skipped");
        Assert.False(r.run.adsRunning);
        Assert.True(r.Shown(Play));
        Assert.True(r.Shown(Close));
        // A skipped video returns the wheel to its waiting stage with both buttons, so the player
        // can try again, as the next press does.
        Assert.Equal(fortuneWhell2.Stage.Idle, wheel.stage);

        r.Press(Play);
        Assert.True(r.run.adsRunning);
        // A video that cannot start still grants the spin, unlike one closed early, and the flag
        // must drop in both cases.
        Answer(r, "fail");
        Assert.False(r.run.adsRunning);
        Assert.Equal(fortuneWhell2.Stage.Spinning, wheel.stage);
    }

    [Fact]
    public void Closing_the_wheel_pays_nothing_plays_on_and_a_backup_is_then_recorded_as_usual()
    {
        // Neither block has enemies, so the first portal opens without a fight and the hero can be
        // put straight onto it at z = 16.
        var b2 = Yard.Block();
        using var r = Yard.Start(Yard.Layout(Yard.Block(), b2));
        r.Seconds(0.5f);
        r.PutHero(new Vector3(0, 0, 16));
        r.host.StepUntil(() => r.chain.actualLevel == 2, 20, "the second block");
        r.ads.rewardedReady = true;
        // Built by hand because Open starts a level with a single block. The slots keep the
        // template's values, as only an unchanged gem count matters here.
        var wheel = Yard.Make(r, WheelTemplates.Wheel, Vector3.Zero).GetComponent<fortuneWhell2>()!;
        r.Step();
        var gems = r.profile.getGemsValue();
        r.Press(Play);
        Answer(r, "skipped");
        r.Press(Close);
        r.Step();
        Assert.False(wheel.gameObject.Alive());
        Assert.Equal(1f, r.timeScale);
        Assert.Equal(gems, r.profile.getGemsValue());
        Assert.False(r.run.adsRunning);
        r.host.Pause();
        // The pause makes the run's one record; neither the skipped video nor the closed wheel
        // holds it back.
        Assert.Equal(1, r.backup.records);
    }

    [Fact]
    public void A_wheel_closed_in_the_frame_it_appears_leaves_play_going()
    {
        using var r = Yard.Start(Yard.Layout());
        var wheel = Yard.Make(r, WheelTemplates.Wheel, Vector3.Zero).GetComponent<fortuneWhell2>()!;
        // The press is handled before the new wheel begins.
        r.Press(Close);
        r.Step(2);
        Assert.False(wheel.gameObject.Alive());
        // If the wheel still stopped the game after being closed, the time scale would stay at 0
        // with no wheel left to restore it.
        Assert.Equal(1f, r.timeScale);
    }

    [Fact]
    public void A_money_prize_goes_into_the_run_only_when_the_wheel_closes_after_play_resumed()
    {
        // All six slots hold the same prize, so the result does not depend on the draw and no
        // random values are scripted.
        var (r, wheel) = Open(slots: Enumerable.Repeat((prizeType.money, 100), 6).ToArray());
        using var _ = r;
        var money = r.run.acumulatedMoney;
        var coins = r.profile.Coins;
        // Starts the spin directly, without a video.
        wheel.StartWhellRule();
        UntilPaid(r, wheel);
        Assert.True(wheel.isMoneyPrize);
        Assert.Equal(money, r.run.acumulatedMoney);
        r.Seconds(1.2f);
        // The prize has been won but is still held back while the wheel is there. Adding it can
        // open the level-up choice, which stops play itself.
        Assert.Equal(money, r.run.acumulatedMoney);
        r.host.StepUntil(() => !wheel.gameObject.Alive(), 40, "the wheel's close");
        Assert.Equal(money + 100, r.run.acumulatedMoney);
        // Money belongs to the run, so the profile's coins stay as they were, whereas gems go to
        // the profile on payment.
        Assert.Equal(coins, r.profile.Coins);
        // The money filled the in-run level: its choice holds play, as it would anywhere.
        Assert.True(r.Shown(SkillScreens.LevelUpCanvas));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_special_wheel_follows_only_when_the_wheel_offers_it_and_a_video_is_ready(bool offered, bool adReady, bool follows)
    {
        var (r, wheel) = Open(special: offered);
        using var _ = r;
        wheel.especialWhell = r.world.Templates.Get("fortuneWheelSpecial");
        wheel.StartWhellRule();
        UntilPaid(r, wheel);
        // Changed only after the payment, so it is the readiness at the wheel's close that decides
        // whether the special wheel follows.
        r.ads.rewardedReady = adReady;
        r.host.StepUntil(() => !wheel.gameObject.Alive(), 80, "the wheel's close");
        r.Step();
        r.world.MakeCurrent();
        // The first wheel is gone by now, so a living one can only be the special wheel.
        Assert.Equal(follows, r.world.FindObjectsOfType<fortuneWhell2>().Any(w => w.gameObject.Alive()));
        if (follows)
        {
            Assert.Equal(0f, r.timeScale);
            Assert.Equal("Special wheel!", r.host.Ui.TextOf("fortuneWheelSpecial/popup/panel/title"));
        }
    }

    [Fact]
    public void Imposed_prizes_are_what_the_wheel_first_shows_and_an_imposed_random_runes_slot_pays_the_kind_it_drew()
    {
        var prizes = new List<PlacedPrize>
        {
            new() { type = "randomRunes", quantity = 4 }, new() { type = "energy", quantity = 7 }, new() { type = "gems", quantity = 2 },
            new() { type = "money", quantity = 30 }, new() { type = "petRunes", quantity = 1 }, new() { type = "talent_pot", quantity = 9 },
        };
        var b = Yard.Block();
        // The prizes travel with the placed helper, and the wheel receives them when the hero
        // meets it.
        b.helpers.Add(new PlacedHelper { kind = "fortuneWhell", x = 6, z = -10, prizes = prizes });
        using var r = Yard.Start(Yard.Layout(b));
        r.world.MakeCurrent();
        var giver = r.world.FindObjectsOfType<AllyHelpGiver>().Single();
        // The random-runes slot draws its kind when the wheel opens (1: shield runes), then the spin stops on it (r = 0).
        r.world.Random = new ScriptedRandom().Ints(1, 0);
        Yard.Meet(r, giver);
        var wheel = r.world.FindObjectsOfType<fortuneWhell2>().Single();
        string[] shown = { "4", "7", "2", "30", "1", "9" };
        for (var i = 0; i < 6; i++) Assert.Equal(shown[i], r.host.Ui.TextOf($"{Yard.Wheel}wheel/slot{i + 1}/quantity"));
        Assert.Equal(CurrencyIcons.RuneShield, r.host.Ui.IconOf($"{Yard.Wheel}wheel/slot1/icon"));
        Assert.Equal(CurrencyIcons.Energy, r.host.Ui.IconOf($"{Yard.Wheel}wheel/slot2/icon"));
        // A kind without a picture shows an empty slot.
        Assert.False(r.Shown($"{Yard.Wheel}wheel/slot6/icon"));
        Assert.Equal(prizeType.shieldRunes, wheel.SlotType(0));

        var shields = r.profile.getShieldCoinsValue();
        wheel.StartWhellRule();
        UntilPaid(r, wheel);
        // Four shield runes prove that the kind drawn at opening is kept. A fresh draw at payment
        // would not be bound to match the icon already shown.
        Assert.Equal(shields + 4, r.profile.getShieldCoinsValue());
    }

    [Fact]
    public void Two_random_runes_slots_may_draw_different_kinds_and_each_shows_what_it_pays()
    {
        var random = Enumerable.Repeat((prizeType.randomRunes, 3), 6).ToArray();
        var r0 = Yard.Start(Yard.Layout());
        using var r = r0;
        // Scripted before the wheel's first frame, one value per slot in slot order: 0 weapon, 1
        // shield, 2 pet and 3 accessory runes. The repeated 1 and 2 show that kinds may recur.
        r.world.Random = new ScriptedRandom().Ints(0, 1, 2, 3, 1, 2);
        var wheel = Yard.Make(r, WheelTemplates.Wheel, Vector3.Zero).GetComponent<fortuneWhell2>()!;
        (wheel.slot1Type, wheel.slot2Type, wheel.slot3Type, wheel.slot4Type, wheel.slot5Type, wheel.slot6Type) = (random[0].Item1, random[1].Item1, random[2].Item1, random[3].Item1, random[4].Item1, random[5].Item1);
        r.Step();
        Assert.Equal(new[] { prizeType.weapRunes, prizeType.shieldRunes, prizeType.petRunes, prizeType.accRunes, prizeType.shieldRunes, prizeType.petRunes },
            Enumerable.Range(0, 6).Select(wheel.SlotType).ToArray());
        Assert.Equal(CurrencyIcons.RunePet, r.host.Ui.IconOf($"{Yard.Wheel}wheel/slot3/icon"));
    }

    /// <summary>
    /// The rows cover more slots than prizes, fewer, equal numbers and an empty prize list.
    /// </summary>
    [Theory]
    [InlineData(6, 3)]
    [InlineData(2, 5)]
    [InlineData(4, 4)]
    [InlineData(4, 0)]
    public void The_simple_wheel_fills_as_many_slots_as_both_have_and_draws_a_prize_only_from_a_list(int slots, int prizes)
    {
        using var host = Hosts.WithScene(w =>
        {
            var go = w.CreateObject("simpleWheel");
            var parent = w.CreateObject("slots", go.transform);
            for (var i = 0; i < slots; i++)
            {
                var s = w.CreateObject("slot" + i, parent.transform).AddComponent<fortuneWhellSlot>();
                s.SlotIcon = parent.AddIcon("icon" + i, CommonIcons.Star);
                s.quantityText = parent.AddText("text" + i, "");
            }
            var wheel = go.AddComponent<fortuneWhell>();
            // The wheel is given only the parent object and collects the slots beneath it itself,
            // as the length check below confirms.
            wheel.slotsParent = parent;
            for (var k = 0; k < prizes; k++) wheel.prizesDB.list.Add(new prizeData { name = "prize" + k, quantity = 10 * (k + 1), prizeIcon = CurrencyIcons.Coin });
        }, configure: w => w.Random = new ScriptedRandom().Ints(prizes - 1));
        host.Step(2);
        var wheel = host.World.FindObjectOfType<fortuneWhell>()!;
        Assert.Equal(slots, wheel.slots.Length);
        for (var i = 0; i < slots; i++)
        {
            var s = wheel.slots[i];
            // Slots beyond the list hide their icon and keep quantity 0: with 6 slots and 3
            // prizes, the first three hold 10, 20 and 30.
            Assert.Equal(i < prizes, s.SlotIcon!.enabled);
            Assert.Equal(i < prizes ? 10 * (i + 1) : 0, s.slotQuantity);
        }
        // With an empty list no prize is drawn and the name stays empty.
        Assert.Equal(prizes == 0 ? "" : "prize" + (prizes - 1), wheel.prizeName);
    }
}
