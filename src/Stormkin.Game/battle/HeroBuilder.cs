using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.UI;
using Stormkin.Game.Enemies;
using Stormkin.Game.Equipment;

namespace Stormkin.Game.Battle;

/// <summary>
/// The hero of a level: the object "Player" (tag "Player") with its character mover, a trigger
/// body that enemy shots and pickups meet, the hero's figure dressed in the worn equipment (the
/// same as in the menu) that turns toward its movement or its target, the gun in front of it
/// with a muzzle flash, and the two health bars over its head.
/// </summary>
public static class HeroBuilder
{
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
        // The point the flying enemies aim at.
        w.CreateObject(flyEnemys.TargetName, hero.transform).transform.localPosition = new Vector3(0, 1.2f, 0);

        var parts = HeroModel.Build(w, hero.transform, HeroModel.Place.Level);
        var model = parts.model;
        model.transform.localScale = new Vector3(1.2f);
        var anim = model.AddComponent<Animator>();

        var gunObject = w.CreateObject("frontShooter1", model.transform);
        gunObject.transform.localPosition = new Vector3(0.3f, 0, 1.3f);
        var gun = gunObject.AddComponent<playerShooter>();
        var flash = gunObject.AddLook(Shape.Sphere, new Vector3(0.7f), Color.Hex("#FFF2A8"), new Vector3(0, 1.15f, 0), glow: 1f);
        var look = model.AddComponent<heroLook>();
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
