/*
 * Draws an effect system's short-lived visuals and the drag stick, in the world pass and in two
 * screen passes. Particles and damage texts are both read from EffectsSystem, while the stick
 * comes from InputAxes; each pass looks up its service on every call and draws nothing when it is
 * absent. The passes keep no state of their own: size and opacity are worked out afresh from each
 * item's age or fade.
 */
using System.Numerics;
using Raylib_cs;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Input;
using EColor = Stormkin.Engine.Core.Color;

namespace Stormkin.Desktop.Render;

/// <summary>Draws the bursts of small shapes, shrinking and fading as they age.</summary>
internal sealed class EffectsPass : IWorldPass
{
    public void Draw3D(RenderContext ctx)
    {
        var fx = ctx.world.GetService<EffectsSystem>();
        if (fx == null || fx.particles.Length == 0) return;
        // With depth writes off, a faded shape cannot hide what is drawn behind it later; the mask
        // is global GL state, so it must be restored after the loop.
        Rlgl.DisableDepthMask();
        foreach (ref readonly var p in fx.particles)
        {
            var fade = p.fade;
            // Size falls from full at fade 1 to 45% at fade 0.
            var s = p.size * (0.45f + 0.55f * fade);
            // Rotation comes before translation, so a shape spins about its own centre.
            var m = Matrix4x4.CreateFromQuaternion(Rot.Euler(p.spin * p.age * 0.5f, p.spin * p.age, 0)) * Matrix4x4.CreateTranslation(p.position);
            ctx.shapes.Draw(p.shape, new Vector3(s), m, p.color.WithAlpha(p.color.a * MathF.Min(1f, fade * 1.6f)), p.glow);
        }
        Rlgl.EnableDepthMask();
    }
}

/// <summary>Draws the floating damage numbers: a quick swell, then a rise and fade.</summary>
internal sealed class FloatingTextPass : IScreenPass
{
    public int order => 50;

    public void Draw2D(RenderContext ctx)
    {
        var fx = ctx.world.GetService<EffectsSystem>();
        if (fx == null || fx.texts.Length == 0) return;
        foreach (ref readonly var t in fx.texts)
        {
            // A life of zero gives k = 1, which avoids the division and makes alpha 0.
            var k = t.life <= 0f ? 1f : t.age / t.life;
            // Swell climbs from 1 to 1.5 at k = 0.15, then settles back to 1 by k = 0.35.
            var swell = k < 0.15f ? 1f + 0.5f * (k / 0.15f) : 1.5f - 0.5f * MathF.Min(1f, (k - 0.15f) / 0.2f);
            var size = 30f * t.size * swell * ctx.uiScale;
            var alpha = k < 0.6f ? 1f : 1f - (k - 0.6f) / 0.4f;
            ctx.fonts.DrawCentered(t.text, ctx.WorldToScreen(t.position), size, t.color.WithAlpha(t.color.a * alpha), bold: true, outline: true);
        }
    }
}

/// <summary>Draws the mouse-drag stick where the drag began: a soft base ring and the knob.</summary>
internal sealed class DragStickPass : IScreenPass
{
    public int order => 150;

    public void Draw2D(RenderContext ctx)
    {
        var axes = ctx.world.GetService<InputAxes>();
        if (axes == null) return;
        var s = axes.stick;
        if (!s.active) return;
        Raylib.DrawCircleV(s.origin, s.radius, Fonts.ToRl(new EColor(0.08f, 0.1f, 0.16f, 0.28f)));
        Raylib.DrawRing(s.origin, s.radius - 4f, s.radius, 0, 360, 48, Fonts.ToRl(new EColor(1f, 1f, 1f, 0.55f)));
        Raylib.DrawCircleV(s.knob, s.radius * 0.42f, Fonts.ToRl(new EColor(1f, 1f, 1f, 0.78f)));
        Raylib.DrawRing(s.knob, s.radius * 0.42f - 3f, s.radius * 0.42f, 0, 360, 36, Fonts.ToRl(new EColor(0.95f, 0.65f, 0.25f, 0.9f)));
    }
}
