using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;

namespace Stormkin.Game.Battle.Scenery;

/// <summary>
/// A camera that frames a set of targets: after every other step of the frame it centres itself
/// on the box round the targets (grown by <see cref="boundingBoxPadding"/> on every side) and eases
/// its orthographic size toward what shows the whole box, never below
/// <see cref="minimumOrthographicSize"/>.
///
/// <para>The box is taken in the camera's own view plane: x along its right, y along its up (for
/// a camera looking along world z these are the world's x and y). The camera stands
/// <see cref="viewDistance"/> back along its view from the targets' mean depth, so a camera looking
/// along z at targets on z = 0 stands at z = -10. With no living target it stays as it is.</para>
///
/// <para>A screen band can cover the top of the view (a HUD's top bar): <see cref="topInset"/> is the
/// share of the view's height it takes, and the box is framed in the rest of the view below it;
/// <see cref="bottomInset"/> does the same for a band along the bottom.</para>
/// </summary>
public sealed class CamerOrthoSizeManager : Component
{
    /// <summary>What to frame; destroyed or switched-off entries are passed over.</summary>
    public List<Transform> targets = new();
    public float boundingBoxPadding = 2f;
    public float minimumOrthographicSize = 8f;
    public float zoomSpeed = 20f;
    public Camera? camera;

    /// <summary>How far back along its view from the targets the camera stands.</summary>
    public float viewDistance = 10f;
    /// <summary>Share of the view's height covered at its top (0: none).</summary>
    public float topInset;
    /// <summary>Share of the view's height covered at its bottom (0: none), as by a hint card along the foot of the screen.</summary>
    public float bottomInset;
    /// <summary>0 moves the camera onto the box's centre at once; above 0, how fast it catches up (per second).</summary>
    public float followSharpness;

    /// <summary>The box of the last framed frame, in view-plane units: its corner (min x - margin, max y + margin), its width and its (negative) height.</summary>
    public (float x, float y, float width, float height) box { get; private set; }

    protected override void Awake()
    {
        camera ??= GetComponent<Camera>();
        // Our cameras are always orthographic: taking the camera is all there is to do.
    }

    protected override void LateUpdate()
    {
        if (camera == null) return;
        if (!CalculateTargetsBoundingBox(out var depth)) return;
        CalculateCameraPosition(depth);
        CalculateOrthographicSize(depth);
    }

    /// <summary>The box round the targets in the view plane; false when no target is left.</summary>
    private bool CalculateTargetsBoundingBox(out float depth)
    {
        var t = transform;
        var right = t.right;
        var up = t.up;
        var forward = t.forward;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        depth = 0f;
        var n = 0;
        foreach (var target in targets)
        {
            if (!target.Alive() || !target.gameObject.activeInHierarchy) continue;
            var p = target.position;
            var x = Vector3.Dot(p, right);
            var y = Vector3.Dot(p, up);
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            depth += Vector3.Dot(p, forward);
            n++;
        }
        if (n == 0) return false;
        depth /= n;
        var m = boundingBoxPadding;
        var left = minX - m;
        var top = maxY + m;
        box = (left, top, maxX + m - left, minY - m - top);
        return true;
    }

    private Vector3 ViewPoint(float x, float y, float depth)
    {
        var t = transform;
        return t.right * x + t.up * y + t.forward * depth;
    }

    private void CalculateCameraPosition(float depth)
    {
        var (x, y, w, h) = box;
        // With bands over the top or the bottom, the box's centre goes to the middle of the view
        // left between them.
        var lift = (topInset - bottomInset) * camera!.orthographicSize;
        var wanted = ViewPoint(x + w / 2f, y + h / 2f + lift, depth - viewDistance);
        transform.position = followSharpness <= 0f
            ? wanted
            : Vector3.Lerp(transform.position, wanted, 1f - MathF.Exp(-followSharpness * Time.unscaledDeltaTime));
    }

    private void CalculateOrthographicSize(float depth)
    {
        var cam = camera!;
        var (x, y, w, h) = box;
        // The box's corner in the viewport, taken from the box's centre (before the lift under the
        // band): further out across than up means the width decides; the height has only the view
        // below the band.
        var free = MathF.Max(1f - topInset - bottomInset, 0.05f);
        var corner = cam.WorldToViewportPoint(ViewPoint(x + w, y + (topInset - bottomInset) * cam.orthographicSize, depth));
        var wanted = corner.X - 0.5f >= (corner.Y - 0.5f) / free
            ? MathF.Abs(w) / MathF.Max(cam.aspect, 1e-4f)
            : MathF.Abs(h) / free;
        var size = Mathf.Lerp(cam.orthographicSize, wanted / 2f, Time.deltaTime * zoomSpeed);
        cam.orthographicSize = MathF.Max(size, minimumOrthographicSize);
    }
}
