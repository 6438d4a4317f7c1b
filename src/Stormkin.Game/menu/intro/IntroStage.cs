/*
 * Builds the intro's whole object tree in code and wires it into one introStory component, which
 * holds the references needed to play the scene. Build makes the camera and the story first, then
 * passes the story through the stage helpers, each of which creates its objects and adds them to
 * the story's fields and lists. The static and loading screens are built apart from the story and
 * handed back in Parts. The stage, both of those screens and the props that enter later are left
 * inactive, so whoever receives Parts decides what shows and when.
 */
using System.Numerics;
using Extras.Lang;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.UI;
using Stormkin.Game.Enemies;
using Stormkin.Game.Equipment;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Intro;

/// <summary>
/// The intro's stage and screens: a meadow with the hero's village under the main camera, the
/// storm's clouds and bolts, the monsters' portal and three grunts, the hero's shots; over it
/// the animated intro's caption band and title, the static intro's picture and the loading
/// screen with its cycling bar.
/// </summary>
public static class IntroStage
{
    public const string StageName = "introStage";
    public const string AnimatedName = "canvasAnimacion";
    public const string StaticName = "canvasEstatico";
    public const string LoadingName = "canvasLoading";
    /// <summary>
    /// The two paths repeat the object names given in Loading and Words, so renaming an object
    /// there means changing its path here too.
    /// </summary>
    public const string BarPath = LoadingName + "/track/barraCarga";
    public const string CaptionPath = AnimatedName + "/captionBand/caption";

    public static readonly Vector3 CameraAt = new(0f, 7f, -16f);
    public static readonly Vector3 LookAt = new(0f, 2.5f, 1f);
    /// <summary>
    /// Half the height the camera shows: 5.4 gives a view 10.8 units tall.
    /// </summary>
    public const float ViewHalfHeight = 5.4f;

    public static readonly Color Night = Color.Hex("#0B1028");

    /// <summary>
    /// The bar is the fill itself, not its track: its x scale is the progress.
    /// </summary>
    public sealed record Parts(GameObject animated, GameObject still, GameObject loading, GameObject bar, introStory story);

    public static Parts Build(World w)
    {
        var cam = w.CreateObject("Main Camera");
        // The position has to be set before LookAt, which turns the camera from where it stands.
        // From here the view drops 4.5 units over 17, a downward tilt of about 15 degrees.
        cam.transform.position = CameraAt;
        cam.transform.LookAt(LookAt);
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = ViewHalfHeight;
        camera.backgroundColor = Night;

        var stage = w.CreateObject(StageName);
        var animated = w.CreateCanvas(AnimatedName, sortingOrder: 1);
        // The story sits on the animated canvas, not on the stage, so switching the stage off does
        // not switch the story off. It must exist before the helpers below run, since they write
        // into it.
        var story = animated.gameObject.AddComponent<introStory>();
        story.view = camera;
        story.stage = stage;
        Meadow(stage, story);
        Storm(stage, story);
        Foes(stage, story);
        TheHero(stage, story);
        Words(animated, story);
        // Hides all the scenery at once, whatever the state of its children. The animated canvas
        // is not switched off here, unlike the other two canvases, which their own builders leave
        // inactive.
        stage.SetActive(false);

        var still = Still(w);
        var (loading, bar) = Loading(w);
        return new Parts(animated.gameObject, still, loading, bar, story);
    }

    // ------------------------------------------------------------ the meadow

    private static Look Shaded(GameObject go, introStory story, Shape shape, Vector3 size, Color color, Vector3 offset, float glow = 0f)
    {
        // Adds a look and records it in story.shaded together with its base colour, so a later
        // tint can be worked out from that colour and undone without drift. Parts added with plain
        // AddLook are not in that list and take no share in such shading.
        var look = go.AddLook(shape, size, color, offset, glow);
        story.shaded.Add((look, color));
        return look;
    }

    private static void Meadow(GameObject stage, introStory story)
    {
        var w = stage.world;
        var ground = w.CreateObject("ground", stage.transform);
        Shaded(ground, story, Shape.Box, new Vector3(60f, 0.4f, 56f), Color.Hex("#5DAE4F"), new Vector3(0, -0.2f, -6f));
        // A darker strip on the camera's side, reaching back to z = -4.5. It is 0.02 thicker than
        // the main ground at the same centre height, so its top lies at 0.01 instead of 0 and the
        // two surfaces do not flicker against each other.
        Shaded(ground, story, Shape.Box, new Vector3(60f, 0.42f, 30f), Color.Hex("#4E9A43"), new Vector3(0, -0.2f, -19.5f));
        // A sandy path from the village to where the portal opens.
        Shaded(ground, story, Shape.Box, new Vector3(16f, 0.05f, 1.6f), Color.Hex("#D9C38A"), new Vector3(-1f, 0.01f, 0.4f));

        var hills = w.CreateObject("hills", stage.transform);
        // Each tuple is x, z, half width, visible height and colour. The spheres are centred at
        // ground level, so the lower half is buried: the first hill is 18 wide and rises 1.7.
        foreach (var (x, z, r, h, c) in new[] { (-9f, 15f, 9f, 1.7f, "#3F8A4A"), (2f, 18f, 11f, 2.3f, "#367A42"), (11f, 14f, 8f, 1.5f, "#468F4D"), (-2f, 13f, 6f, 1.1f, "#4C9A50") })
            Shaded(hills, story, Shape.Sphere, new Vector3(r * 2f, h * 2f, r), Color.Hex(c), new Vector3(x, 0f, z));

        var village = w.CreateObject("village", stage.transform);
        House(village, story, new Vector3(-7.2f, 0f, 3.4f), Color.Hex("#F1E3C6"), Color.Hex("#C8553D"), 1f);
        House(village, story, new Vector3(-5.0f, 0f, 5.2f), Color.Hex("#E9D7B4"), Color.Hex("#3F7FD1"), 0.85f);
        House(village, story, new Vector3(-8.8f, 0f, 6.4f), Color.Hex("#F4E8CF"), Color.Hex("#8E5BC8"), 0.8f);

        var trees = w.CreateObject("trees", stage.transform);
        foreach (var (x, z, s) in new[] { (-3.8f, 4.4f, 1f), (0.4f, 6.5f, 1.2f), (2.6f, 4.2f, 0.9f), (8.6f, 3.8f, 1.1f), (-10.5f, 2.5f, 1f), (6.8f, 7.2f, 1.3f) })
            Tree(trees, story, new Vector3(x, 0f, z), s);

        var flowers = w.CreateObject("flowers", stage.transform);
        // Flowers bypass Shaded, so they keep their own colour and faint glow when the meadow's
        // recorded looks are recoloured.
        foreach (var (x, z, c) in new[] { (-5.5f, -1.8f, "#FF7AA8"), (-1.2f, -2.6f, "#FFE14D"), (1.8f, -1.6f, "#FFFFFF"), (-7.5f, 0.4f, "#FFE14D"), (7.4f, -1.5f, "#FF7AA8"), (3.2f, 2.6f, "#FFFFFF") })
            flowers.AddLook(Shape.Sphere, new Vector3(0.22f), Color.Hex(c), new Vector3(x, 0.12f, z), 0.3f);
    }

    private static void House(GameObject parent, introStory story, Vector3 at, Color wall, Color roof, float s)
    {
        var house = parent.world.CreateObject("house", parent.transform);
        house.transform.position = at;
        // The scale applies to all the parts below, whose sizes are given for a house of scale 1.
        // The walls stand on the ground and end at 1.6, exactly where the roof cone begins (2.3
        // less half of 1.4), so changing one height means moving the other.
        house.transform.localScale = new Vector3(s);
        Shaded(house, story, Shape.Box, new Vector3(2f, 1.6f, 1.8f), wall, new Vector3(0, 0.8f, 0));
        Shaded(house, story, Shape.Cone, new Vector3(2.7f, 1.4f, 2.5f), roof, new Vector3(0, 2.3f, 0));
        // The front wall lies at z = -0.9. At -0.92 the thin door stands slightly proud of it on
        // the camera's side, as does the window, and neither is hidden in the wall.
        house.AddLook(Shape.Box, new Vector3(0.5f, 0.9f, 0.05f), Color.Hex("#6B4226"), new Vector3(0.3f, 0.45f, -0.92f));
        // A lit window.
        house.AddLook(Shape.Box, new Vector3(0.45f, 0.4f, 0.05f), Color.Hex("#FFD45C"), new Vector3(-0.45f, 0.95f, -0.92f), 0.9f);
    }

    private static void Tree(GameObject parent, introStory story, Vector3 at, float s)
    {
        var tree = parent.world.CreateObject("tree", parent.transform);
        tree.transform.position = at;
        tree.transform.localScale = new Vector3(s);
        Shaded(tree, story, Shape.Cylinder, new Vector3(0.36f, 1.4f, 0.36f), Color.Hex("#7A4E2D"), new Vector3(0, 0.7f, 0));
        // The crown starts at 1.15 while the trunk ends at 1.4, so they overlap and no gap shows;
        // the smaller sphere breaks the round outline.
        Shaded(tree, story, Shape.Sphere, new Vector3(1.7f), Color.Hex("#2F8F46"), new Vector3(0, 2.0f, 0));
        Shaded(tree, story, Shape.Sphere, new Vector3(1.2f), Color.Hex("#3BA653"), new Vector3(0.35f, 2.6f, -0.2f));
    }

    // ------------------------------------------------------------ the storm

    private static void Storm(GameObject stage, introStory story)
    {
        var w = stage.world;
        var sky = w.CreateObject("storm", stage.transform);
        // Where each cloud ends up. The clouds are created 30 units further along x, well outside
        // the view, and the story gets both lists in the same order: cloudRest[i] belongs to
        // clouds[i], so the two must grow together.
        var rest = new[] { new Vector3(-5.0f, 5.0f, 10f), new Vector3(-0.8f, 5.5f, 11f), new Vector3(3.4f, 4.9f, 9f), new Vector3(7.6f, 5.4f, 10f), new Vector3(1.6f, 4.5f, 8f) };
        for (var i = 0; i < rest.Length; i++)
        {
            var cloud = w.CreateObject("cloud" + (i + 1), sky.transform);
            cloud.transform.position = rest[i] + new Vector3(30f, 0f, 0f);
            var dark = Color.Hex(i % 2 == 0 ? "#4A5073" : "#3C4262");
            cloud.AddLook(Shape.Sphere, new Vector3(3.2f, 2.0f, 2.2f), dark, Vector3.Zero);
            cloud.AddLook(Shape.Sphere, new Vector3(2.4f, 1.8f, 2.0f), dark, new Vector3(-1.7f, -0.3f, 0.2f));
            cloud.AddLook(Shape.Sphere, new Vector3(2.6f, 2.2f, 2.0f), Color.Lerp(dark, Color.white, 0.12f), new Vector3(1.5f, 0.2f, -0.2f));
            cloud.AddLook(Shape.Sphere, new Vector3(1.8f, 1.4f, 1.6f), dark, new Vector3(2.9f, -0.4f, 0.1f));
            story.clouds.Add(cloud.transform);
            story.cloudRest.Add(rest[i]);
        }

        // Each bolt is a zigzag of glowing bars from a cloud to the ground.
        foreach (var x in new[] { 3.2f, -1.6f, 6.4f })
        {
            var bolt = w.CreateObject("bolt", sky.transform);
            bolt.transform.position = new Vector3(x, 0f, 6f);
            // Corner points as x and height, from top to ground. Six points make five segments,
            // each drawn as a bright core bar and a wider, translucent halo.
            var zig = new[] { (0f, 4.6f), (0.6f, 3.6f), (-0.2f, 2.7f), (0.5f, 1.7f), (-0.1f, 0.8f), (0.3f, 0f) };
            for (var k = 0; k + 1 < zig.Length; k++)
            {
                var (x0, y0) = zig[k];
                var (x1, y1) = zig[k + 1];
                var mid = new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, 0f);
                var len = MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));
                // The angle from straight up to the segment's direction, in degrees; it is negated
                // below because a positive z turn leans the bar the other way. For the first
                // segment, dx = 0.6 and dy = -1 give a length of about 1.17 and a tilt of about
                // 149.
                var tilt = MathF.Atan2(x1 - x0, y1 - y0) * 180f / MathF.PI;
                // The added 0.1 pushes the bar 0.05 past each end, which closes the notches at the
                // corners. The core is also deeper than the halo, so it shows in front of it.
                bolt.AddLook(Shape.Box, new Vector3(0.22f, len + 0.1f, 0.22f), Color.Hex("#F4FBFF"), mid, 1f).euler = new Vector3(0, 0, -tilt);
                bolt.AddLook(Shape.Box, new Vector3(0.5f, len + 0.2f, 0.1f), Color.Hex("#7FD1FF").WithAlpha(0.5f), mid, 1f).euler = new Vector3(0, 0, -tilt);
            }
            bolt.SetActive(false);
            story.bolts.Add(bolt);
        }
    }

    // ------------------------------------------------------------ the monsters

    private static void Foes(GameObject stage, introStory story)
    {
        var w = stage.world;
        var portal = w.CreateObject("darkPortal", stage.transform);
        portal.transform.position = introStory.PortalAt;
        portal.AddLook(Shape.Cylinder, new Vector3(3.4f, 0.05f, 3.4f), Color.Hex("#6A2FB5"), Vector3.Zero, 0.9f);
        // The portal's layers share one centre and grow in thickness, 0.05, 0.07, then 0.08, so
        // each upper layer shows above the wider one beneath.
        portal.AddLook(Shape.Cylinder, new Vector3(2.6f, 0.07f, 2.6f), Color.Hex("#2A1245"), Vector3.Zero, 0.2f);
        portal.AddLook(Shape.Box, new Vector3(2.2f, 0.08f, 0.3f), Color.Hex("#C77DFF"), Vector3.Zero, 1f);
        portal.AddLook(Shape.Box, new Vector3(0.3f, 0.08f, 2.2f), Color.Hex("#C77DFF"), Vector3.Zero, 1f);
        portal.SetActive(false);
        story.portal = portal.transform;

        for (var i = 0; i < introStory.MonsterSpots.Length; i++)
        {
            var foe = w.CreateObject("grunt" + (i + 1), stage.transform);
            // Each grunt waits 3 units below its spot, under the ground, and inactive. The list
            // keeps the order of MonsterSpots, so monsters[i] belongs to MonsterSpots[i].
            foe.transform.position = introStory.MonsterSpots[i] - new Vector3(0, 3f, 0);
            var model = EnemyLooks.Model(foe, 1.15f);
            EnemyLooks.Grunt(model);
            foe.AddComponent<Animator>();
            foe.SetActive(false);
            story.monsters.Add(foe.transform);
        }
    }

    // ------------------------------------------------------------ the hero

    private static void TheHero(GameObject stage, introStory story)
    {
        var w = stage.world;
        var hero = w.CreateObject("hero", stage.transform);
        hero.transform.position = introStory.HeroStart;
        // The animator moves the figure only, not the glow at its feet.
        story.heroAnim = HeroModel.Build(w, hero.transform, HeroModel.Place.Menu).model.AddComponent<Animator>();
        // A warm glow round the hero's feet.
        hero.AddLook(Shape.Cylinder, new Vector3(1.7f, 0.03f, 1.7f), Color.Hex("#FFD45C").WithAlpha(0.45f), new Vector3(0, 0.03f, 0), 1f);
        // The story gets the outer object, so moving it carries both the figure and the glow.
        story.hero = hero.transform;

        // All shots are made up front and inactive, two for each monster spot, so the count
        // follows MonsterSpots: three spots give six shots. Each is a solid core inside a larger
        // translucent ball.
        for (var i = 0; i < introStory.MonsterSpots.Length * 2; i++)
        {
            var shot = w.CreateObject("shot" + (i + 1), stage.transform);
            shot.AddLook(Shape.Sphere, new Vector3(0.36f), Color.Hex("#FFE58A"), Vector3.Zero, 1f);
            shot.AddLook(Shape.Sphere, new Vector3(0.6f), Color.Hex("#FF9F2E").WithAlpha(0.45f), Vector3.Zero, 1f);
            shot.SetActive(false);
            story.bullets.Add(shot.transform);
        }
    }

    // ------------------------------------------------------------ the screens

    private static void Words(Canvas canvas, introStory story)
    {
        var band = canvas.AddPanel("captionBand", Color.Hex("#0B1028C8"), 26, true).At(Align.Bottom, 0, -34, 1040, 96);
        band.raycastTarget = false;
        band.gameObject.AddComponent(new TimedShow { motion = ShowMotion.Grow, seconds = 0.35f, from = 0.9f });
        // Starts with the first caption's key as its text, which Localise then resolves to the
        // player's language.
        var line = band.AddText("caption", introStory.Captions[0].key, 34, Color.white).Fill(30, 6, 30, 10).Localise().Fitted(20);
        line.bold = true;
        line.outline = true;
        line.wrap = true;
        // The story is handed the textoLenguaje rather than the Text, so this lookup relies on the
        // chained calls above having put one on the line.
        story.caption = line.GetComponent<textoLenguaje>();
        story.captionBand = band.gameObject;

        var title = canvas.AddGroup("title").At(Align.Top, 0, 40, 1000, 190);
        title.gameObject.AddComponent(new TimedShow { motion = ShowMotion.Pop, seconds = 0.6f });
        var name = title.AddText("name", "game_title", 110, UiTheme.TextGold).At(Align.Top, 0, 0, 1000, 130).Localise();
        name.bold = true;
        name.outline = true;
        var tagline = title.AddText("tagline", "game_tagline", 32, Color.white).At(Align.Top, 0, 130, 1000, 46).Localise().Fitted();
        tagline.bold = true;
        tagline.outline = true;
        // The title starts hidden and is handed to the story to reveal; the caption band is not
        // switched off here.
        title.gameObject.SetActive(false);
        story.title = title.gameObject;
    }

    /// <summary>The static intro: the night backdrop, the logo and the storm's one line.</summary>
    private static GameObject Still(World w)
    {
        var canvas = w.CreateCanvas(StaticName, sortingOrder: 2);
        canvas.AddImage("background", Night).Fill().raycastTarget = false;
        // Three nested translucent circles stand in for a soft gradient. Their alphas add up
        // towards the middle: about 16% in the outer ring, 29% in the next and 42% at the centre.
        // They come after the background and before the icons and words, so they lie between them.
        foreach (var (wd, h, a) in new[] { (1700f, 1000f, 0.16f), (1200f, 720f, 0.16f), (760f, 460f, 0.18f) })
        {
            var glow = canvas.AddImage("glow", Color.Hex("#3A4CA8").WithAlpha(a)).At(Align.Center, 0, -60, wd, h);
            glow.shape = ImageShape.Circle;
            glow.raycastTarget = false;
        }
        canvas.AddIcon("sword", EquipmentIcons.Sword).At(Align.Center, -330, -90, 170, 170);
        canvas.AddIcon("bolt", CurrencyIcons.Energy).At(Align.Center, 0, -150, 170, 170).iconPadding = 0f;
        canvas.AddIcon("shield", EquipmentIcons.Shield).At(Align.Center, 330, -90, 170, 170);
        var name = canvas.AddText("title", "game_title", 96, UiTheme.TextGold).At(Align.Center, 0, 0, 900, 120).Localise();
        name.bold = true;
        name.outline = true;
        canvas.AddText("tagline", "game_tagline", 26, UiTheme.TextMuted).At(Align.Center, 0, 70, 900, 40).Localise().Fitted();
        var line = canvas.AddText("line", "intro_static", 32, Color.white).At(Align.Center, 0, 150, 1000, 50).Localise().Fitted(20);
        line.bold = true;
        line.outline = true;
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    /// <summary>The loading screen: a strip at the bottom with its label and the cycling bar (grown by its width scale).</summary>
    private static (GameObject canvas, GameObject bar) Loading(World w)
    {
        // The highest sorting order of the three canvases, so the loading strip stays on top of
        // either intro. There is no full backdrop, so what lies behind remains visible.
        var canvas = w.CreateCanvas(LoadingName, sortingOrder: 3);
        var strip = canvas.AddPanel("strip", Color.Hex("#0B1028E0"), 24, true).At(Align.Bottom, 0, -20, 720, 86);
        strip.raycastTarget = false;
        var label = canvas.AddText("label", "waiting_loading", 26, Color.white, Align.Left).At(Align.Bottom, -230, -46, 200, 40).Localise().Fitted();
        label.bold = true;
        // The track and the label are children of the canvas, not of the strip, which is why
        // BarPath has no strip in it. Both are centred 66 above the bottom edge, so moving the
        // strip means moving them as well.
        var track = canvas.AddPanel("track", UiTheme.Track, 14, false).At(Align.Bottom, 100, -52, 420, 28);
        track.borderColor = UiTheme.InsetBorder;
        track.raycastTarget = false;
        var bar = track.AddPanel("barraCarga", UiTheme.FillGold, 10, false).Fill(4, 4, 4, 4);
        bar.raised = true;
        bar.raycastTarget = false;
        // With the pivot on the left edge, scaling x makes the bar grow rightwards from there; a
        // centred pivot would spread it both ways.
        bar.Rect().pivot = new Vector2(0f, 0.5f);
        // Starts empty. The track is 420 wide with a margin of 4 on each side, so an x scale of
        // 0.5 shows 206 of 412; y and z must stay 1.
        bar.transform.localScale = new Vector3(0f, 1f, 1f);
        canvas.gameObject.SetActive(false);
        return (canvas.gameObject, bar.gameObject);
    }
}
