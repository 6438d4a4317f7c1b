using System.Numerics;
using Stormkin.Engine;
using Stormkin.Engine.UI;

namespace Stormkin.Game;

/// <summary>
/// The hero of a level: the object "Player" (tag "Player") with its character mover, a trigger
/// body that enemy shots and pickups meet, a toy-like model (warm colours, a helm with a plume,
/// a cape, the weapon in the right hand) that turns toward its movement or its target, the gun in
/// front of it with a muzzle flash, and the two health bars over its head.
/// </summary>
public static class HeroBuilder
{
    public static readonly Color Body = Color.Hex("#F2A541");
    public static readonly Color Skin = Color.Hex("#FFD9A8");
    public static readonly Color Steel = Color.Hex("#AFC2DA");
    public static readonly Color Cape = Color.Hex("#D64541");
    public static readonly Color Trousers = Color.Hex("#3B4B7A");

    public static PlayerManager Build(World w, Vector3 at)
    {
        var hero = w.CreateObject(PlayerManager.ObjectName, at);
        hero.tag = PlayerManager.PlayerTag;
        var mover = hero.AddComponent<CharacterMover>();
        mover.radius = 0.55f;
        mover.collidesWith = BattleLayers.AllButHeroBullets;
        hero.AddCircleCollider(0.7f, trigger: true);
        // Before the gun, so the hero's stats (and the equipped weapon's bullet) are loaded when the gun begins.
        var pm = hero.AddComponent<PlayerManager>();

        var model = w.CreateObject("playerModel", hero.transform);
        model.transform.localScale = new Vector3(1.2f);
        model.AddLook(Shape.Capsule, new Vector3(0.32f, 0.8f, 0.32f), Trousers, new Vector3(-0.22f, 0.4f, 0));
        model.AddLook(Shape.Capsule, new Vector3(0.32f, 0.8f, 0.32f), Trousers, new Vector3(0.22f, 0.4f, 0));
        model.AddLook(Shape.Box, new Vector3(0.62f, 0.78f, 0.08f), Cape, new Vector3(0, 1.2f, -0.43f)).euler = new Vector3(-10, 0, 0);
        model.AddLook(Shape.Capsule, new Vector3(1.0f, 1.15f, 0.8f), Body, new Vector3(0, 1.15f, 0));
        model.AddLook(Shape.Box, new Vector3(1.02f, 0.16f, 0.82f), Color.Hex("#8F5A2F"), new Vector3(0, 0.85f, 0));
        model.AddLook(Shape.Box, new Vector3(0.2f, 0.18f, 0.08f), Color.Hex("#FFC83D"), new Vector3(0, 0.85f, 0.42f), glow: 0.3f);
        model.AddLook(Shape.Capsule, new Vector3(0.26f, 0.7f, 0.26f), Body, new Vector3(-0.6f, 1.2f, 0.05f)).euler = new Vector3(0, 0, -12);
        model.AddLook(Shape.Sphere, new Vector3(0.8f), Skin, new Vector3(0, 2.0f, 0));
        model.AddLook(Shape.Sphere, new Vector3(0.13f), Color.Hex("#2B2B3A"), new Vector3(-0.16f, 2.05f, 0.35f));
        model.AddLook(Shape.Sphere, new Vector3(0.13f), Color.Hex("#2B2B3A"), new Vector3(0.16f, 2.05f, 0.35f));
        model.AddLook(Shape.Sphere, new Vector3(0.86f, 0.6f, 0.86f), Steel, new Vector3(0, 2.28f, -0.04f));
        model.AddLook(Shape.Box, new Vector3(0.12f, 0.42f, 0.55f), Cape, new Vector3(0, 2.68f, -0.08f));
        var anim = model.AddComponent<Animator>();

        var hand = w.CreateObject("weaponHand", model.transform);
        hand.transform.localPosition = new Vector3(0.6f, 1.15f, 0.25f);
        hand.AddLook(Shape.Sphere, new Vector3(0.28f), Skin);

        var gunObject = w.CreateObject("frontShooter1", model.transform);
        gunObject.transform.localPosition = new Vector3(0.3f, 0, 1.3f);
        var gun = gunObject.AddComponent<playerShooter>();
        var flash = gunObject.AddLook(Shape.Sphere, new Vector3(0.7f), Color.Hex("#FFF2A8"), new Vector3(0, 1.15f, 0), glow: 1f);
        var look = model.AddComponent<heroLook>();
        look.weaponHand = hand.transform;
        look.muzzleFlash = flash;
        look.gun = gun;

        var canvas = hero.CreateWorldCanvas("healthCanvas", 120, 18, 3.4f);
        var track = canvas.AddImage("track", UiTheme.Track);
        track.shape = ImageShape.Rounded;
        track.cornerRadius = 9f;
        track.raycastTarget = false;
        track.Fill();
        var slow = Bar(canvas.gameObject, "healthSlowBar", Color.Hex("#FFF1A8"));
        var bar = Bar(canvas.gameObject, "healthBar", UiTheme.FillGreen);

        pm.playerModel = model;
        pm.anim = anim;
        pm.frontShooter1 = gunObject;
        pm.healthBar = bar;
        pm.healthSlowBar = slow;
        pm.healthCanvas = canvas.gameObject;
        var t = w.Templates;
        pm.deathExplo = t.Get(BattleTemplates.DeathEffect);
        pm.explosionCambioNivel = t.Get(BattleTemplates.LevelChangeEffect);
        pm.polvoPiso = t.Get(BattleTemplates.StepDust);
        pm.polvoCaida = t.Get(BattleTemplates.LandingDust);
        return pm;
    }

    /// <summary>A bar inside the track that shrinks from the right as its object's x scale falls.</summary>
    private static GameObject Bar(GameObject canvas, string name, Color color)
    {
        var img = canvas.AddImage(name, color);
        img.shape = ImageShape.Rounded;
        img.cornerRadius = 7f;
        img.raycastTarget = false;
        var rt = img.Rect();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0f, 0.5f);
        rt.offsetMin = new Vector2(3, 3);
        rt.offsetMax = new Vector2(-3, -3);
        return img.gameObject;
    }
}
