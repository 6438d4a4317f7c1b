/*
 * Builds the templates for what lies on a block's ground: food, runes, potions, progress tokens,
 * and the cauldrons with the orbs they throw. RegisterField ties each name to a builder that adds
 * colliders, looks and the component that gives the object its behaviour. The builders fetch other
 * templates by name, so burst effects, drawn models and orbs are registered ahead of what refers
 * to them. A cauldron also carries a cauldronBrew, which on each LateUpdate reads how many orbs
 * the calderos component has left and redraws the brew to match.
 */
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Game.Enemies;

namespace Stormkin.Game.Battle;

// The pickups the layouts lay on a block's ground (food, runes, potions, progress tokens) with
// the models a rune or potion draws from, and the cauldrons with their orbs.
public static partial class PickupTemplates
{
    /// <summary>
    /// These strings are the keys the templates are registered under in RegisterField and fetched
    /// by, so a layout naming a pickup must use the same text.
    /// </summary>
    public const string Food = "foodPickup";
    public const string Rune = "runePickup";
    public const string Potion = "potionPickup";
    public const string Token = "progressToken";
    public const string HealingCauldron = "cauldronHealing";
    public const string PoisonCauldron = "cauldronPoison";
    public const string HealingOrb = "orbHealing";
    public const string PoisonOrb = "orbPoison";

    /// <summary>
    /// Names of the burst effects. Each is registered in RegisterField and handed by a builder to
    /// its pickup's or orb's exploCobro.
    /// </summary>
    public const string FoodTaken = "fx_foodTaken";
    public const string RuneTaken = "fx_runeTaken";
    public const string PotionTaken = "fx_potionTaken";
    public const string TokenTaken = "fx_tokenTaken";
    public const string HealTaken = "fx_orbHeal";
    public const string PoisonTaken = "fx_orbPoison";

    /// <summary>The rune stones a rune pickup wears one of.</summary>
    public static readonly string[] RuneModels = { "runeStone1", "runeStone2", "runeStone3" };
    /// <summary>The flasks a potion pickup wears one of.</summary>
    public static readonly string[] PotionModels = { "potionFlask1", "potionFlask2" };

    /// <summary>In-run level progress of a potion and of a progress token.</summary>
    public const int PotionProgress = 5;
    /// <summary>
    /// BuildToken puts this in coinReward.coinsValue, while PotionProgress goes to coin.sumaMonedas
    /// in BuildDrawnPickup.
    /// </summary>
    public const int TokenProgress = 8;

    /// <summary>The radius round a cauldron where the hero stands to be thrown its orbs.</summary>
    public const float CauldronReach = 2.4f;

    /// <summary>
    /// Each colour ties a thing to its effect: Heal serves the food's ground glow, the healing orb,
    /// its cauldron's brew and their bursts, and Level serves potions and tokens alike. Changing
    /// one recolours all of these together.
    /// </summary>
    public static readonly Color Heal = Color.Hex("#FF5C9A");
    public static readonly Color Poison = Color.Hex("#7CFF4F");
    public static readonly Color Level = Color.Hex("#4FC3FF");
    public static readonly Color RuneGlow = Color.Hex("#B57BFF");

    /// <summary>
    /// Paired with RuneModels by index: runeStone1 takes the first pair, runeStone3 the last. The
    /// loop in RegisterField runs over RuneModels, so a model added there without a pair here
    /// throws an index error during registration.
    /// </summary>
    private static readonly (string glyph, string stone)[] RuneColors = { ("#B57BFF", "#3A3550"), ("#3FE0D0", "#2F4046"), ("#FFB23D", "#4A3B32") };

    /// <summary>
    /// Called last by Register. Keep the order when adding to it: a builder's Templates.Get should
    /// find its effect, model or orb already registered under that name.
    /// </summary>
    private static void RegisterField(World w)
    {
        var t = w.Templates;
        // The with expression copies the preset and changes only the listed values, so
        // BurstStyle.Sparkle itself stays as it was for the other effects; speed and whatever else
        // is not listed come from the preset.
        t.RegisterRecyclable(FoodTaken, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Sparkle with { color = Heal, secondColor = Color.Hex("#FFE1EC"), count = 12 });
        t.RegisterRecyclable(RuneTaken, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Sparkle with { color = RuneGlow, secondColor = Color.white, count = 14 });
        t.RegisterRecyclable(PotionTaken, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Sparkle with { color = Level, secondColor = Color.white, count = 14 });
        t.RegisterRecyclable(TokenTaken, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Portal with { color = Level, secondColor = Color.Hex("#FFF6C8"), count = 20 });
        t.RegisterRecyclable(HealTaken, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Sparkle with { color = Heal, secondColor = Color.white, count = 10, life = 0.5f });
        t.RegisterRecyclable(PoisonTaken, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Sparkle with { color = Poison, secondColor = Color.Hex("#2E7D32"), count = 10, life = 0.5f });
        // The pair is unpacked into variables declared inside the loop body, so each lambda keeps
        // its own two colours. Reading RuneColors[i] within the lambda would share one i among
        // them all, and it stands at 3, past the end, once the loop is over.
        for (var i = 0; i < RuneModels.Length; i++)
        {
            var (glyph, stone) = RuneColors[i];
            t.Register(RuneModels[i], go => BuildRuneStone(go, Color.Hex(glyph), Color.Hex(stone)));
        }
        // The two flasks are registered by index, without a loop, so a third name in PotionModels
        // needs its own registration here.
        t.Register(PotionModels[0], go => BuildFlask(go, round: true));
        t.Register(PotionModels[1], go => BuildFlask(go, round: false));
        t.Register(Food, BuildFood);
        t.Register(Rune, go => BuildDrawnPickup(go, coin.objectType.rune, RuneTaken, RuneGlow));
        t.Register(Potion, go => BuildDrawnPickup(go, coin.objectType.potion, PotionTaken, Level));
        t.Register(Token, BuildToken);
        t.Register(HealingOrb, go => BuildOrb(go, Heal, HealTaken));
        t.Register(PoisonOrb, go => BuildOrb(go, Poison, PoisonTaken));
        t.Register(HealingCauldron, go => BuildCauldron(go, tipoCaldero.deVida));
        t.Register(PoisonCauldron, go => BuildCauldron(go, tipoCaldero.deVeneno));
    }

    /// <summary>A glow on the ground under a pickup, in its colour.</summary>
    private static void GroundGlow(GameObject go, Color color, float size = 1.3f)
        => go.AddLook(Shape.Cylinder, new Vector3(size, 0.04f, size), color.WithAlpha(0.35f), new Vector3(0, 0.03f, 0), glow: 1f);

    // ------------------------------------------------------------ food

    /// <summary>A food pickup with four models to keep one of: a drumstick, an apple, a wedge of cheese and a loaf.</summary>
    private static void BuildFood(GameObject go)
    {
        var w = go.world;
        go.AddCircleCollider(0.6f, trigger: true);
        GroundGlow(go, Heal);
        var food = go.AddComponent<comidaMultiple>();
        food.exploCobro = w.Templates.Get(FoodTaken);

        // Makes one food model as a spinning child and adds it to comidas, the list comidaMultiple
        // works from. A new food only has to be made through this function to be among the
        // choices. The collider and ground glow stay on the root, shared by whichever model is
        // kept.
        GameObject Model(string name)
        {
            var m = w.CreateObject(name, go.transform);
            m.AddComponent<Animator>().SetBool("spin", true);
            food.comidas.Add(m);
            return m;
        }

        var meat = Model("drumstick");
        meat.AddLook(Shape.Capsule, new Vector3(0.55f, 0.75f, 0.55f), Color.Hex("#B5651D"), new Vector3(-0.08f, 0.8f, 0), glow: 0.1f).euler = new Vector3(0, 0, 55);
        meat.AddLook(Shape.Cylinder, new Vector3(0.14f, 0.5f, 0.14f), Color.Hex("#F3EAD8"), new Vector3(0.3f, 1.05f, 0)).euler = new Vector3(0, 0, 55);
        meat.AddLook(Shape.Sphere, new Vector3(0.2f), Color.Hex("#F3EAD8"), new Vector3(0.5f, 1.2f, 0.06f));
        meat.AddLook(Shape.Sphere, new Vector3(0.2f), Color.Hex("#F3EAD8"), new Vector3(0.45f, 1.25f, -0.08f));

        var apple = Model("apple");
        apple.AddLook(Shape.Sphere, new Vector3(0.65f), Color.Hex("#E8312F"), new Vector3(0, 0.8f, 0), glow: 0.1f);
        apple.AddLook(Shape.Sphere, new Vector3(0.22f), Color.Hex("#FF8A80"), new Vector3(-0.15f, 0.95f, -0.2f), glow: 0.3f);
        apple.AddLook(Shape.Cylinder, new Vector3(0.06f, 0.22f, 0.06f), Color.Hex("#6B4526"), new Vector3(0, 1.2f, 0));
        apple.AddLook(Shape.Box, new Vector3(0.24f, 0.04f, 0.13f), Color.Hex("#4CAF50"), new Vector3(0.12f, 1.22f, 0)).euler = new Vector3(0, 0, -20);

        var cheese = Model("cheese");
        cheese.AddLook(Shape.Box, new Vector3(0.75f, 0.42f, 0.5f), Color.Hex("#FFD23F"), new Vector3(0, 0.75f, 0), glow: 0.1f).euler = new Vector3(0, 0, 8);
        cheese.AddLook(Shape.Sphere, new Vector3(0.13f), Color.Hex("#E0A800"), new Vector3(-0.18f, 0.8f, -0.24f));
        cheese.AddLook(Shape.Sphere, new Vector3(0.1f), Color.Hex("#E0A800"), new Vector3(0.15f, 0.68f, -0.24f));
        cheese.AddLook(Shape.Sphere, new Vector3(0.09f), Color.Hex("#E0A800"), new Vector3(0.05f, 0.97f, 0.1f));

        var bread = Model("bread");
        bread.AddLook(Shape.Capsule, new Vector3(0.45f, 0.85f, 0.45f), Color.Hex("#D9A05B"), new Vector3(0, 0.75f, 0), glow: 0.05f).euler = new Vector3(0, 0, 90);
        // k runs from -1 to 1, which puts the three slashes at x = -0.2, 0 and 0.2 along the loaf.
        for (var k = -1; k <= 1; k++)
            bread.AddLook(Shape.Box, new Vector3(0.06f, 0.05f, 0.3f), Color.Hex("#A86A2C"), new Vector3(k * 0.2f, 0.97f, 0)).euler = new Vector3(0, 25, 0);
    }

    // ------------------------------------------------------------ runes, potions and tokens

    /// <summary>A rune or potion: a coin pickup of that kind wearing one model drawn from its list.</summary>
    private static void BuildDrawnPickup(GameObject go, coin.objectType kind, string taken, Color glow)
    {
        var w = go.world;
        go.AddCircleCollider(0.6f, trigger: true);
        GroundGlow(go, glow);
        var c = go.AddComponent<coin>();
        c.tipoObjecto = kind;
        c.exploCobro = w.Templates.Get(taken);
        // This test and the one in the loop below must agree, so that rune models land in runes
        // and flasks in potions. A kind other than rune is treated as a potion in both.
        var list = kind == coin.objectType.rune ? c.runes : c.potions;
        // A name with no template is passed over, so the list never receives a null; the pickup
        // then just has fewer models to draw from.
        foreach (var name in kind == coin.objectType.rune ? RuneModels : PotionModels)
            if (w.Templates.Get(name) is { } model) list.Add(model);
        // Only a potion gets its amount here. A rune keeps the value coin starts with.
        if (kind == coin.objectType.potion) c.sumaMonedas = PotionProgress;
    }

    /// <summary>A slate tablet with a glowing glyph.</summary>
    private static void BuildRuneStone(GameObject go, Color glyph, Color stone)
    {
        var m = go.world.CreateObject("runeStone", go.transform);
        m.AddComponent<Animator>().SetBool("spin", true);
        m.AddLook(Shape.Box, new Vector3(0.6f, 0.78f, 0.16f), stone, new Vector3(0, 0.95f, 0));
        // The glyph's strokes are 0.2 deep against the slab's 0.16 and share its centre in z, so
        // they stand out of both faces and can be seen from either side as the stone spins.
        m.AddLook(Shape.Box, new Vector3(0.1f, 0.5f, 0.2f), glyph, new Vector3(0, 0.95f, 0), glow: 1f);
        m.AddLook(Shape.Box, new Vector3(0.34f, 0.08f, 0.2f), glyph, new Vector3(0, 1.08f, 0), glow: 1f).euler = new Vector3(0, 0, 30);
        m.AddLook(Shape.Box, new Vector3(0.34f, 0.08f, 0.2f), glyph, new Vector3(0, 0.84f, 0), glow: 1f).euler = new Vector3(0, 0, -30);
        m.AddLook(Shape.Sphere, new Vector3(1.1f), glyph.WithAlpha(0.2f), new Vector3(0, 0.95f, 0), glow: 1f);
    }

    /// <summary>A flask of blue, glowing level brew: a round one or a tall one.</summary>
    private static void BuildFlask(GameObject go, bool round)
    {
        var m = go.world.CreateObject("flask", go.transform);
        m.AddComponent<Animator>().SetBool("spin", true);
        if (round)
        {
            m.AddLook(Shape.Sphere, new Vector3(0.62f), Level, new Vector3(0, 0.75f, 0), glow: 0.7f);
            m.AddLook(Shape.Cylinder, new Vector3(0.2f, 0.32f, 0.2f), Color.Hex("#E8F8FF"), new Vector3(0, 1.15f, 0), glow: 0.3f);
        }
        else
        {
            m.AddLook(Shape.Cylinder, new Vector3(0.42f, 0.62f, 0.42f), Level, new Vector3(0, 0.75f, 0), glow: 0.7f);
            m.AddLook(Shape.Box, new Vector3(0.3f, 0.22f, 0.44f), Color.Hex("#FFF6C8"), new Vector3(0, 0.75f, 0), glow: 0.3f);
            m.AddLook(Shape.Cylinder, new Vector3(0.16f, 0.3f, 0.16f), Color.Hex("#E8F8FF"), new Vector3(0, 1.2f, 0), glow: 0.3f);
        }
        // The cork sits 0.2 above the centre of the neck it closes: 1.35 over the round flask's
        // 1.15, and 1.4 over the tall one's 1.2. Moving a neck means moving its cork height too.
        m.AddLook(Shape.Cylinder, new Vector3(0.24f, 0.14f, 0.24f), Color.Hex("#A0642F"), new Vector3(0, round ? 1.35f : 1.4f, 0));
        m.AddLook(Shape.Sphere, new Vector3(1.0f), Level.WithAlpha(0.18f), new Vector3(0, 0.8f, 0), glow: 1f);
    }

    /// <summary>A spinning blue medallion with a gold star: a fixed gift of in-run level progress.</summary>
    private static void BuildToken(GameObject go)
    {
        // The reach and the glow are both larger than those of the other ground pickups: 0.7
        // against 0.6, and 1.6 against 1.3.
        go.AddCircleCollider(0.7f, trigger: true);
        GroundGlow(go, Level, 1.6f);
        var m = go.world.CreateObject("medallion", go.transform);
        m.AddComponent<Animator>().SetBool("spin", true);
        m.AddLook(Shape.Cylinder, new Vector3(0.9f, 0.12f, 0.9f), Color.Hex("#3D8BFF"), new Vector3(0, 1.0f, 0), glow: 0.7f).euler = new Vector3(90, 0, 0);
        // Wider than the blue disc (1.0 against 0.9) but thinner (0.08 against 0.12), so the gold
        // shows as a rim while the blue face stays in front of it.
        m.AddLook(Shape.Cylinder, new Vector3(1.0f, 0.08f, 1.0f), BattleTemplates.Gold, new Vector3(0, 1.0f, 0), glow: 0.5f).euler = new Vector3(90, 0, 0);
        // The star's five points, standing out of the medallion's face.
        for (var k = 0; k < 5; k++)
        {
            // The points are 72 degrees apart, on a circle of radius 0.16 round the medallion's
            // centre at height 1.0. For k = 0 the point is at (0, 1.16), straight up; for k = 1 it
            // is at about (0.152, 1.049), and its box is turned by the same 72 degrees.
            var a = k * 72f * Mathf.Deg2Rad;
            var at = new Vector3(MathF.Sin(a) * 0.16f, 1.0f + MathF.Cos(a) * 0.16f, -0.08f);
            m.AddLook(Shape.Box, new Vector3(0.12f, 0.3f, 0.06f), Color.Hex("#FFF6C8"), at, glow: 1f).euler = new Vector3(0, 0, -k * 72f);
        }
        var token = go.AddComponent<coinReward>();
        token.coinsValue = TokenProgress;
        token.exploCobro = go.world.Templates.Get(TokenTaken);
    }

    // ------------------------------------------------------------ cauldrons and their orbs

    /// <summary>An orb of the cauldron's brew, glowing as it flies at the hero.</summary>
    private static void BuildOrb(GameObject go, Color color, string taken)
    {
        go.AddCircleCollider(0.45f, trigger: true);
        // The core is the brew's colour mixed halfway to white, so it reads as a bright centre
        // inside the wider, see-through halo of the plain colour.
        go.AddLook(Shape.Sphere, new Vector3(0.7f), Color.Lerp(color, Color.white, 0.5f), new Vector3(0, 1.5f, 0), glow: 1f);
        go.AddLook(Shape.Sphere, new Vector3(1.25f), color.WithAlpha(0.45f), new Vector3(0, 1.5f, 0), glow: 1f);
        go.AddLook(Shape.Cylinder, new Vector3(0.7f, 0.03f, 0.7f), color.WithAlpha(0.3f), new Vector3(0, 0.03f, 0), glow: 1f);
        go.AddComponent<lifeBullet>().exploCobro = go.world.Templates.Get(taken);
    }

    /// <summary>
    /// An iron pot over a log fire, its brew bubbling pink (healing) or green (poison): a solid
    /// that shots fly over, in a ring where the hero stands to be thrown its orbs. The brew sinks
    /// and dims as the orbs run out.
    /// </summary>
    private static void BuildCauldron(GameObject go, tipoCaldero kind)
    {
        var w = go.world;
        var brewColor = kind == tipoCaldero.deVida ? Heal : Poison;
        // Two colliders share a layer and mask but do different work. This one, on the root, is a
        // trigger marking the ring the hero stands in; the one on the pot child is added without
        // the trigger flag and is the solid body, at 0.95 well inside the ring's 2.4.
        var zone = go.AddCircleCollider(CauldronReach, trigger: true);
        zone.layer = EnemyLayers.Hazard;
        zone.collidesWith = EnemyLayers.HazardMask;
        var pot = w.CreateObject("pot", go.transform);
        var solid = pot.AddCircleCollider(0.95f);
        solid.layer = EnemyLayers.Hazard;
        solid.collidesWith = EnemyLayers.HazardMask;

        // CauldronReach is a radius and the look takes a full width, hence the doubling: 2.4 gives
        // a disc 4.8 across. The painted ring thus follows the trigger when the reach is changed.
        go.AddLook(Shape.Cylinder, new Vector3(CauldronReach * 2f, 0.04f, CauldronReach * 2f), brewColor.WithAlpha(0.16f), new Vector3(0, 0.03f, 0), glow: 1f);
        go.AddLook(Shape.Box, new Vector3(2.0f, 0.22f, 0.3f), Color.Hex("#6B4526"), new Vector3(0, 0.12f, 0)).euler = new Vector3(0, 35, 0);
        go.AddLook(Shape.Box, new Vector3(2.0f, 0.22f, 0.3f), Color.Hex("#7A5230"), new Vector3(0, 0.16f, 0)).euler = new Vector3(0, -35, 0);
        var fire = go.AddLook(Shape.Sphere, new Vector3(1.0f, 0.45f, 1.0f), Color.Hex("#FF8A1F"), new Vector3(0, 0.25f, 0), glow: 1f);
        go.AddLook(Shape.Sphere, new Vector3(1.9f, 1.3f, 1.9f), Color.Hex("#2E2B33"), new Vector3(0, 0.9f, 0));
        go.AddLook(Shape.Cylinder, new Vector3(1.8f, 0.2f, 1.8f), Color.Hex("#4A4652"), new Vector3(0, 1.5f, 0));
        go.AddLook(Shape.Cylinder, new Vector3(1.5f, 0.04f, 1.5f), Color.Hex("#17151B"), new Vector3(0, 1.58f, 0));
        foreach (var x in new[] { -0.98f, 0.98f })
            go.AddLook(Shape.Cylinder, new Vector3(0.12f, 0.3f, 0.3f), Color.Hex("#4A4652"), new Vector3(x, 1.35f, 0)).euler = new Vector3(0, 0, 90);
        // Kept in a variable because cauldronBrew moves and dims it. The height and glow given
        // here are the full-pot values it measures from.
        var brew = go.AddLook(Shape.Cylinder, new Vector3(1.45f, 0.08f, 1.45f), brewColor, new Vector3(0, 1.62f, 0), glow: 0.85f);
        var bubbles = go.AddComponent<BurstEmitter>();
        bubbles.style = new BurstStyle(brewColor, count: 3, speed: 0.5f, size: 0.2f, life: 0.9f, gravity: -1.5f, upward: 1.2f, shape: Shape.Sphere, glow: 1f, secondColor: Color.Lerp(brewColor, Color.white, 0.6f));
        bubbles.offset = new Vector3(0, 1.7f, 0);
        bubbles.repeatEvery = 0.3f;
        var flicker = go.AddComponent<glowPulse>();
        // Only the fire is listed for the pulse. The brew's glow is left to cauldronBrew, which
        // writes it on each LateUpdate.
        flicker.looks.Add(fire);
        flicker.low = 0.6f;
        flicker.period = 0.5f;

        var c = go.AddComponent<calderos>();
        c.calderoTipo = kind;
        // The orb must match the brew's colour, so it is chosen by the same test on kind as
        // brewColor above.
        c.vidaBullet = w.Templates.Get(kind == tipoCaldero.deVida ? HealingOrb : PoisonOrb);
        var look = go.AddComponent<cauldronBrew>();
        // cauldronBrew does not look for its parts itself. Without the cauldron or the brew it
        // does nothing, while without the bubbles it still sinks and dims the brew.
        look.cauldron = c;
        look.brew = brew;
        look.bubbles = bubbles;
    }
}

/// <summary>A cauldron's brew as the player sees it: it sinks and dims as the orbs run out, and stops bubbling when none are left. Looks only.</summary>
public sealed class cauldronBrew : Component
{
    public calderos? cauldron;
    public Look? brew;
    public BurstEmitter? bubbles;

    /// <summary>
    /// The brew's height and glow when full, read once from the look. NaN in _top means they have
    /// not been read yet; zero would not do as the mark, since it is a valid height.
    /// </summary>
    private float _top = float.NaN, _glow;

    protected override void LateUpdate()
    {
        if (cauldron == null || brew == null) return;
        // This must come before the writes below. Measuring from the look's current values instead
        // would take a further step down from an already lowered brew each time, and it would keep
        // sinking with no orb thrown.
        if (float.IsNaN(_top)) { _top = brew.offset.Y; _glow = brew.glow; }
        // The share of orbs left, from 1 for full to 0 for none. The cast makes this a float
        // division, so 1 orb of 4 gives 0.25. A cauldron whose total is zero counts as empty,
        // which also avoids dividing by zero.
        var left = cauldron.cantBalasDeVida > 0 ? cauldron.orbsLeft / (float)cauldron.cantBalasDeVida : 0f;
        // The brew drops by up to 0.3 as the orbs go. With a top of 1.62 and a quarter of the orbs
        // left, it stands at 1.62 - 0.3 * 0.75 = 1.395; empty, at 1.32.
        brew.offset = new Vector3(brew.offset.X, _top - 0.3f * (1f - left), brew.offset.Z);
        // A quarter of the glow remains even when empty, so the brew dims without going dark: from
        // 0.85 it falls to about 0.37 with a quarter of the orbs left and to about 0.21 with none.
        brew.glow = _glow * (0.25f + 0.75f * left);
        // Set both ways each time, so the bubbling comes back if the cauldron's orbs are ever
        // refilled.
        if (bubbles != null) bubbles.enabled = left > 0f;
    }
}
