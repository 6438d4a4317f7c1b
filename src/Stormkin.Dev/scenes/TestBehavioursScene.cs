/*
 * Builds a self-contained yard in one pass: camera, ground, walls, launcher, figure and then the
 * canvas whose buttons act on that figure. Afterwards two components defined here work on their
 * own each frame: bounceLauncher creates projectiles carrying pruebaRevotePared, and
 * behaviourStateLabel copies the figure's clip and boolean into a text. The figure's components
 * are made before the canvas because the buttons and the label hold direct references to them. The
 * state names and the boolean's name are plain strings shared between the state setup, the buttons
 * and the label, so they have to change together.
 */
using System.Numerics;
using Stormkin.Dev.Devtools;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// "SampleScene", the developer scene of the test behaviours (the menu's debug panel opens it):
/// a walled yard where a launcher keeps firing bouncing projectiles at the walls (and one at an
/// untagged block, which they pass), a frames-per-second counter, a figure whose clips the
/// buttons cross-fade, and a two-state machine whose states set a boolean. Its back button
/// returns to the menu.
/// </summary>
public static class TestBehavioursScene
{
    /// <summary>
    /// Taken from the menu's own constant, so the name registered here and the name the menu knows
    /// cannot drift apart.
    /// </summary>
    public const string Name = principalMenuManager.DebugScene;
    /// <summary>
    /// Distance from the yard's centre to the middle of each wall. Ground and walls are sized from
    /// it, but the camera, launcher, block and figure have fixed positions and do not follow a
    /// change.
    /// </summary>
    public const float YardHalf = 9f;

    public static void Register(World w) => w.Scenes.Register(Name, Build);

    public static void Build(World w)
    {
        var cam = w.CreateObject("Main Camera");
        cam.transform.position = new Vector3(0, 24, -17);
        cam.transform.rotation = Rot.Euler(55, 0, 0);
        cam.AddComponent<Camera>().orthographicSize = 12.5f;

        var ground = w.CreateObject("ground");
        // The box is 0.4 high and centred at -0.2, which puts its top at height 0, where the
        // walls, block and figure stand. The extra 2 in width gives 20 by 20, reaching past the
        // outer faces of the 1-thick walls at 9.5.
        ground.AddLook(Shape.Box, new Vector3(YardHalf * 2 + 2, 0.4f, YardHalf * 2 + 2), Color.Hex("#7DBE6A"), new Vector3(0, -0.2f, 0));
        foreach (var (name, pos, size) in new[]
        {
            ("wallNorth", new Vector3(0, 0, YardHalf), new Vector3(YardHalf * 2 + 2, 1.6f, 1)),
            ("wallSouth", new Vector3(0, 0, -YardHalf), new Vector3(YardHalf * 2 + 2, 1.6f, 1)),
            ("wallEast", new Vector3(YardHalf, 0, 0), new Vector3(1, 1.6f, YardHalf * 2)),
            ("wallWest", new Vector3(-YardHalf, 0, 0), new Vector3(1, 1.6f, YardHalf * 2)),
        })
        {
            var wall = w.CreateObject(name, pos);
            wall.tag = pruebaRevotePared.WallTag;
            // Raised by half its height, because the wall object itself sits at ground level: 1.6
            // high gives an offset of 0.8.
            wall.AddLook(Shape.Box, size, Color.Hex("#8D6E63"), new Vector3(0, size.Y / 2f, 0));
            wall.AddBoxCollider(size);
        }
        // The launcher aims at this position through its own copy of the numbers, so moving the
        // block means changing both places.
        var block = w.CreateObject("untaggedBlock", new Vector3(5, 0, 4));
        block.AddLook(Shape.Box, new Vector3(2, 2, 2), Color.Hex("#5C6BC0"), new Vector3(0, 1, 0));
        block.AddBoxCollider(new Vector3(2, 2, 2));

        var launcher = w.CreateObject("launcher", new Vector3(-4, 0, -4));
        launcher.AddLook(Shape.Cylinder, new Vector3(1.2f, 0.8f, 1.2f), Color.Hex("#37474F"), new Vector3(0, 0.4f, 0));
        launcher.AddComponent<bounceLauncher>();

        var figure = w.CreateObject("figure", new Vector3(3, 0, -4));
        figure.AddLook(Shape.Capsule, new Vector3(1.2f, 2f, 1.2f), Color.Hex("#F2A541"), new Vector3(0, 1f, 0));
        figure.AddLook(Shape.Sphere, new Vector3(0.9f, 0.9f, 0.9f), Color.Hex("#FFD9A8"), new Vector3(0, 2.4f, 0));
        figure.AddComponent<Animator>();
        figure.AddComponent<ClipAnimation>();
        var clips = figure.AddComponent<Animation_Test>();
        var states = figure.AddComponent<AnimatorStates>();
        // Both states write the same boolean, one true and one false, so entering "combo" and then
        // "rest" switches it on and off again.
        states.states["combo"] = new List<StateMachineBehaviour> { new BoolOperator1 { boolName = "attacking", status = true } };
        states.states["rest"] = new List<StateMachineBehaviour> { new BoolOperator1 { boolName = "attacking", status = false } };
        w.CreateObject("GeneralVariables").AddComponent<GeneralVariables>();

        var canvas = w.CreateCanvas("CANVAS_TEST_BEHAVIOURS");
        var title = canvas.AddText("title", "Test behaviours", 34, Color.white).At(Align.Top, 0, 14, 700, 48);
        title.bold = true;
        title.outline = true;
        var fps = canvas.AddText("fps", "", 26, UiTheme.TextGold, Align.Left).At(Align.TopLeft, 20, 18, 200, 40);
        fps.bold = true;
        fps.outline = true;
        canvas.gameObject.AddComponent<FPScounter2>().texto = fps;

        var bar = canvas.AddPanel("clips", Color.Hex("#10162ECC"), 18, false).At(Align.Bottom, 0, -14, 1000, 70);
        var buttons = new (string name, Action press)[]
        {
            ("IdleAni", clips.IdleAni), ("RunAni", clips.RunAni), ("AttackAni", clips.AttackAni), ("DamageAni", clips.DamageAni), ("DeathAni", clips.DeathAni),
            ("combo", () => states.Enter("combo")), ("rest", () => states.Enter("rest")),
        };
        // Seven buttons 132 wide at a step of 140 end at 10 + 6 * 140 + 132 = 982, inside the
        // 1000-wide bar; an eighth would overflow it. The first five play clips and get the
        // primary colour, the last two enter states.
        for (var i = 0; i < buttons.Length; i++)
            bar.AddButton(buttons[i].name, buttons[i].name, buttons[i].press, i < 5 ? UiTheme.Primary : UiTheme.Secondary, 18).At(Align.Left, 10 + i * 140, 0, 132, 54);
        var state = canvas.AddText("state", "", 22, Color.white, Align.Right).At(Align.TopRight, -20, 18, 420, 40);
        state.outline = true;
        canvas.gameObject.AddComponent<behaviourStateLabel>().Set(state, figure.GetComponent<ClipAnimation>()!, figure.GetComponent<Animator>()!);
        canvas.AddButton("back", "Menu", () => w.Scenes.LoadScene(principalMenuManager.SceneName), UiTheme.Danger, 20).At(Align.TopLeft, 20, 66, 110, 44);
    }
}

/// <summary>Fires a bouncing projectile every so often, turning a little each time; every fourth one goes at the untagged block.</summary>
public sealed class bounceLauncher : Component
{
    public float every = 1.2f;
    public float turn = 37f;
    private float _t, _heading = 20f;
    private int _shots;

    protected override void Update()
    {
        _t += Time.deltaTime;
        if (_t < every) return;
        // Starting again from zero drops any overshoot, so shots are at least `every` seconds
        // apart and a long frame yields one shot, not several.
        _t = 0f;
        _shots++;
        var from = transform.position + new Vector3(0, 0.8f, 0);
        // The stored heading advances only on the shots not aimed at the block. From 20 the first
        // three go out at 57, 94 and 131 degrees, the fourth at the block, and the fifth resumes
        // at 168.
        var heading = _shots % 4 == 0 ? Vec.Yaw(new Vector3(5, 0, 4) - transform.position) : (_heading += turn);
        var p = world.CreateObject("bouncer", from);
        p.transform.rotation = Rot.Euler(0, heading, 0);
        p.AddLook(Shape.Sphere, new Vector3(0.6f, 0.6f, 0.6f), Color.Hex("#FFD54F"), default, glow: 0.8f);
        p.AddCircleCollider(0.3f);
        p.AddComponent<pruebaRevotePared>();
    }
}

/// <summary>Shows the clip playing and the state machine's boolean.</summary>
public sealed class behaviourStateLabel : Component
{
    private Text? _label;
    private ClipAnimation? _clips;
    private Animator? _animator;

    public void Set(Text label, ClipAnimation clips, Animator animator) => (_label, _clips, _animator) = (label, clips, animator);

    protected override void Update()
    {
        // Until Set has supplied all three references the label is left as it is.
        if (_label == null || _clips == null || _animator == null) return;
        _label.text = $"{_clips.clip}   attacking: {(_animator.GetBool("attacking") ? "yes" : "no")}";
    }
}
