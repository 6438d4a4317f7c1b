using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Input;
using Stormkin.Engine.Rendering;

namespace Stormkin.Engine.UI;

/// <summary>One laid-out UI object of this frame, in drawing order.</summary>
public readonly struct UiEntry
{
    public GameObject gameObject { get; init; }
    public RectTransform? rectTransform { get; init; }

    /// <summary>The rectangle in window pixels.</summary>
    public Rect rect { get; init; }

    /// <summary>Window pixels per reference unit (canvas scale times local scales).</summary>
    public Vector2 scale { get; init; }

    /// <summary>Where drawing and clicks are cut (the window, or a scroll view's viewport).</summary>
    public Rect clip { get; init; }

    /// <summary>The nearest enclosing widget (this object's own first); null under none.</summary>
    public Selectable? selectable { get; init; }

    public ScrollView? scroll { get; init; }
    public Canvas canvas { get; init; }
    public bool takesPointer { get; init; }
    public bool inWorld => canvas.mode == CanvasMode.World;
}

/// <summary>
/// The UI's world system. Early in every frame, before any feature steps, it lays out every
/// active canvas for the window size of the frame, then routes input: the pointer (mouse, and
/// drags as on a touch screen) to the top-most widget under it that takes it; the keyboard to
/// the focused input field; the back key (Escape) to the focused field, else to the top-most open
/// <see cref="Popup"/> that takes it (once per frame, through <see cref="InputState.TakeBack"/>).
/// It raises <see cref="InputState.pointerOverUi"/> while the pointer is over a widget that takes
/// it or a press began on one. It also shows the toast line. Install it at configuration with
/// <see cref="Install"/>; a canvas installs it on waking when nobody did.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiEntry> _entries = new();
    private readonly List<(Popup popup, int entry)> _popups = new();
    private readonly List<ScrollView> _scrolls = new();
    private long _nextRegistration;
    private bool _sortDirty;

    private bool _pressActive, _pressOnUi, _dragging;
    private Vector2 _pressStart, _lastDrag;
    private Selectable? _pressTarget, _hover;
    private Blocker? _pressBlocker;
    private ScrollView? _pressScroll;
    private float _dragVelocity;

    private Vector2? _syntheticClick;
    private Selectable? _lastDispatched;

    private GameObject? _toastRoot;
    private Image? _toastPlate;
    private Text? _toastText;
    private float _toastLeft, _toastTotal;

    public override int order => SystemOrder.Ui;

    /// <summary>The world's UI system, added when missing. Call it at configuration, outside a frame.</summary>
    public static UiSystem Install(World world) => world.GetSystem<UiSystem>() ?? world.AddSystem(new UiSystem());

    /// <summary>The clip of a click (a button's own <c>clickSound</c> overrides it); "" for silence.</summary>
    public string clickSound = "click";
    public float clickVolume = 0.8f;

    /// <summary>The game's sound-effects switch: off silences UI clicks.</summary>
    public bool soundOn = true;

    /// <summary>
    /// Projects a world point to window pixels for world canvases. The desktop sets its camera's
    /// projection; headless the main orthographic camera is projected here.
    /// </summary>
    public Func<Vector3, Vector2?>? worldToScreen;

    /// <summary>Measures texts for fitting and wrapping: the desktop's font, else the approximate widths.</summary>
    public ITextMeasurer textMeasurer = ApproximateTextMeasurer.Instance;

    /// <summary>Press distance in reference units after which a press on a scroll view becomes a drag.</summary>
    public float dragThreshold = 12f;

    public Vector2 screenSize { get; private set; } = UiScaling.Reference;

    /// <summary>Window pixels per reference unit of screen canvases.</summary>
    public float scale { get; private set; } = 1f;

    /// <summary>This frame's UI objects in drawing order (do not keep the list).</summary>
    public IReadOnlyList<UiEntry> entries => _entries;

    /// <summary>The input field that has the keyboard.</summary>
    public InputField? focused { get; private set; }

    /// <summary>The toast shown now; null when none.</summary>
    public string? toastMessage => _toastLeft > 0f ? _toastText?.text : null;

    /// <summary>How opaque the toast is now (it fades in and out).</summary>
    public float toastAlpha { get; private set; }

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.registration = _nextRegistration++;
        _canvases.Add(c);
        _sortDirty = true;
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    // ------------------------------------------------------------------ layout

    /// <summary>Lays out every canvas for the window size of this frame's input.</summary>
    public void Layout() => Layout(world.Input.screenSize);

    /// <summary>Lays out every active canvas for a window size and rebuilds the drawing order.</summary>
    public void Layout(Vector2 screen)
    {
        _entries.Clear();
        _popups.Clear();
        _scrolls.Clear();
        screenSize = screen;
        scale = UiScaling.ScaleFor(screen);
        if (_sortDirty || _canvases.Count > 1) SortCanvases();
        var canvasSize = screen / scale;
        var windowClip = new Rect(0, 0, screen.X, screen.Y);
        var noClip = new Rect(-1e7f, -1e7f, 2e7f, 2e7f);
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.Alive() || !c.isActiveAndEnabled || IsNested(c)) continue;
            var rt = c.GetComponent<RectTransform>();
            if (rt == null) continue;
            if (c.mode == CanvasMode.Screen)
            {
                var local = new Rect(0, 0, canvasSize.X, canvasSize.Y);
                Node(c.gameObject, rt, c, local, Vector2.Zero, new Vector2(scale), windowClip, null, null);
            }
            else
            {
                var p = Project(c.transform.position + c.worldOffset);
                if (p == null) continue;
                var s = rt.localScale * (scale * c.worldScale);
                var size = rt.sizeDelta;
                var local = new Rect(0, 0, size.X, size.Y);
                var origin = p.Value - rt.pivot * size * s;
                Node(c.gameObject, rt, c, local, origin, s, noClip, null, null);
            }
        }
    }

    private static bool IsNested(Canvas c)
    {
        for (var t = c.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() != null) return true;
        return false;
    }

    private void SortCanvases()
    {
        _sortDirty = false;
        // Insertion sort: stable, allocation free, and the list is nearly always sorted already.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _canvases[j])) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
        static bool Before(Canvas a, Canvas b)
        {
            var wa = a.mode == CanvasMode.World ? 0 : 1;
            var wb = b.mode == CanvasMode.World ? 0 : 1;
            if (wa != wb) return wa < wb;
            if (a.sortingOrder != b.sortingOrder) return a.sortingOrder < b.sortingOrder;
            return a.registration < b.registration;
        }
    }

    private Vector2? Project(Vector3 p)
    {
        if (worldToScreen != null) return worldToScreen(p);
        var cam = Camera.Main(world);
        if (cam == null) return null;
        var t = cam.transform;
        var d = p - t.position;
        var ppu = screenSize.Y / (2f * MathF.Max(0.01f, cam.orthographicSize));
        return new Vector2(screenSize.X / 2f + Vector3.Dot(d, t.right) * ppu, screenSize.Y / 2f - Vector3.Dot(d, t.up) * ppu);
    }

    // Lays out one object whose local rectangle (in its parent's units) and frame are known, then its children.
    private void Node(GameObject go, RectTransform? rt, Canvas canvas, Rect local, Vector2 origin, Vector2 k, Rect clip, Selectable? sel, ScrollView? scroll)
    {
        var screenRect = new Rect(origin.X + local.x * k.X, origin.Y + local.y * k.Y, local.width * k.X, local.height * k.Y);
        if (rt != null)
        {
            rt.rect = screenRect;
            rt.size = local.size;
            rt.pixelScale = k;
            rt.layoutFrame = world.Time.frameCount;
        }

        Selectable? own = null;
        ScrollView? sv = null;
        StackLayout? stack = null;
        GridLayout? grid = null;
        Popup? popup = null;
        var takes = false;
        var blocks = false;
        var comps = go.AllComponents;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Graphic g when g.enabled && g.raycastTarget: takes = true; break;
                case Selectable s when s.enabled: own ??= s; takes = true; break;
                case Blocker b when b.enabled: blocks = true; takes = true; break;
                case ScrollView s when s.enabled: sv = s; takes = true; break;
                case StackLayout s when s.enabled: stack = s; break;
                case GridLayout g when g.enabled: grid = g; break;
                case Popup p when p.enabled: popup = p; break;
            }
        }
        var here = own ?? (blocks ? null : sel);
        if (own != null) sel = own;
        if (sv != null) scroll = sv;
        if (canvas.mode == CanvasMode.World) takes = false;
        _entries.Add(new UiEntry
        {
            gameObject = go, rectTransform = rt, rect = screenRect, scale = k, clip = clip,
            selectable = here, scroll = scroll, canvas = canvas, takesPointer = takes,
        });
        if (popup != null) _popups.Add((popup, _entries.Count - 1));

        var children = go.transform.children;
        if (children.Count == 0) return;
        if (stack != null) PlaceStack(stack, local);
        if (grid != null) PlaceGrid(grid, local);
        if (sv != null)
        {
            _scrolls.Add(sv);
            PlaceScrollContent(sv, go, local);
            clip = clip.Intersect(screenRect);
        }
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.activeInHierarchy) continue;
            var crt = child.GetComponent<RectTransform>();
            Rect cl;
            Vector2 pivotPoint;
            if (crt != null)
            {
                FitIfNeeded(child, crt, local);
                cl = ChildRect(crt, local, out pivotPoint);
            }
            else
            {
                cl = local;
                pivotPoint = local.center;
            }
            var s3 = child.transform.localScale;
            var ck = k * new Vector2(s3.X, s3.Y);
            var corigin = origin + k * pivotPoint - ck * pivotPoint;
            Node(child, crt, canvas, cl, corigin, ck, clip, sel, scroll);
        }
    }

    private static Rect ChildRect(RectTransform rt, Rect parent, out Vector2 pivotPoint)
    {
        var aMin = parent.min + rt.anchorMin * parent.size;
        var aMax = parent.min + rt.anchorMax * parent.size;
        var size = aMax - aMin + rt.sizeDelta;
        pivotPoint = aMin + (aMax - aMin) * rt.pivot + rt.anchoredPosition;
        var min = pivotPoint - size * rt.pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    // A fitting layout's height depends on its width, known from the parent: fit before the rectangle is taken.
    private static void FitIfNeeded(GameObject go, RectTransform rt, Rect parent)
    {
        var width = (rt.anchorMax.X - rt.anchorMin.X) * parent.width + rt.sizeDelta.X;
        Fit(go, rt, width, parent.height);
    }

    /// <summary>The object's height after fitting its layout to its children (sets its size), given its width.</summary>
    private static float Fit(GameObject go, RectTransform rt, float width, float parentHeight)
    {
        var stack = go.GetComponent<StackLayout>();
        var grid = stack == null ? go.GetComponent<GridLayout>() : null;
        var children = go.transform.children;
        if (stack != null && stack.enabled && stack.fitContent)
        {
            if (stack.vertical)
            {
                var h = stack.paddingTop + stack.paddingBottom;
                var n = 0;
                for (var i = 0; i < children.Count; i++)
                {
                    var c = children[i].gameObject;
                    var crt = c.GetComponent<RectTransform>();
                    if (!c.activeSelf || crt == null) continue;
                    var cw = stack.expandCross ? width - stack.paddingLeft - stack.paddingRight : crt.sizeDelta.X;
                    h += Fit(c, crt, cw, 0f);
                    n++;
                }
                if (n > 1) h += stack.spacing * (n - 1);
                rt.sizeDelta = rt.sizeDelta with { Y = h - (rt.anchorMax.Y - rt.anchorMin.Y) * parentHeight };
                return h;
            }
            var w = stack.paddingLeft + stack.paddingRight;
            var m = 0;
            for (var i = 0; i < children.Count; i++)
            {
                var c = children[i].gameObject;
                var crt = c.GetComponent<RectTransform>();
                if (!c.activeSelf || crt == null) continue;
                w += crt.sizeDelta.X;
                m++;
            }
            if (m > 1) w += stack.spacing * (m - 1);
            rt.sizeDelta = rt.sizeDelta with { X = w };
        }
        else if (grid != null && grid.enabled && grid.fitContent)
        {
            var n = 0;
            for (var i = 0; i < children.Count; i++)
                if (children[i].gameObject.activeSelf && children[i].gameObject.GetComponent<RectTransform>() != null) n++;
            var cols = Columns(grid, width);
            var rows = (n + cols - 1) / cols;
            var h = grid.paddingTop + grid.paddingBottom + rows * grid.cellSize.Y + Math.Max(0, rows - 1) * grid.spacing.Y;
            rt.sizeDelta = rt.sizeDelta with { Y = h - (rt.anchorMax.Y - rt.anchorMin.Y) * parentHeight };
            return h;
        }
        return (rt.anchorMax.Y - rt.anchorMin.Y) * parentHeight + rt.sizeDelta.Y;
    }

    private static int Columns(GridLayout g, float width)
    {
        if (g.columns > 0) return g.columns;
        var inner = width - g.paddingLeft - g.paddingRight;
        return Math.Max(1, (int)MathF.Floor((inner + g.spacing.X) / MathF.Max(1f, g.cellSize.X + g.spacing.X)));
    }

    private static void PlaceStack(StackLayout s, Rect local)
    {
        var cursor = s.vertical ? s.paddingTop : s.paddingLeft;
        var children = s.transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].gameObject;
            var rt = c.GetComponent<RectTransform>();
            if (!c.activeSelf || rt == null) continue;
            if (s.vertical)
            {
                rt.anchorMin = Vector2.Zero;
                rt.anchorMax = new Vector2(s.expandCross ? 1f : 0f, 0f);
                rt.pivot = Vector2.Zero;
                if (s.expandCross) rt.sizeDelta = rt.sizeDelta with { X = -(s.paddingLeft + s.paddingRight) };
                rt.anchoredPosition = new Vector2(s.paddingLeft, cursor);
                cursor += rt.sizeDelta.Y + s.spacing;
            }
            else
            {
                rt.anchorMin = Vector2.Zero;
                rt.anchorMax = new Vector2(0f, s.expandCross ? 1f : 0f);
                rt.pivot = Vector2.Zero;
                if (s.expandCross) rt.sizeDelta = rt.sizeDelta with { Y = -(s.paddingTop + s.paddingBottom) };
                rt.anchoredPosition = new Vector2(cursor, s.paddingTop);
                cursor += rt.sizeDelta.X + s.spacing;
            }
        }
    }

    private static void PlaceGrid(GridLayout g, Rect local)
    {
        var cols = Columns(g, local.width);
        var inner = local.width - g.paddingLeft - g.paddingRight;
        var block = cols * g.cellSize.X + (cols - 1) * g.spacing.X;
        var x0 = g.paddingLeft + (g.centre ? MathF.Max(0f, (inner - block) / 2f) : 0f);
        var children = g.transform.children;
        var n = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].gameObject;
            var rt = c.GetComponent<RectTransform>();
            if (!c.activeSelf || rt == null) continue;
            var col = n % cols;
            var row = n / cols;
            rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
            rt.sizeDelta = g.cellSize;
            rt.anchoredPosition = new Vector2(x0 + col * (g.cellSize.X + g.spacing.X), g.paddingTop + row * (g.cellSize.Y + g.spacing.Y));
            n++;
        }
    }

    private static void PlaceScrollContent(ScrollView sv, GameObject viewport, Rect local)
    {
        sv.viewportHeight = local.height;
        var content = sv.content;
        if (content == null || !content.Alive() || content.transform.parent != viewport.transform)
        {
            sv.contentHeight = 0f;
            return;
        }
        // The scroll view owns the content's vertical placement: hung from the viewport's top.
        content.anchorMin = content.anchorMin with { Y = 0f };
        content.anchorMax = content.anchorMax with { Y = 0f };
        content.pivot = content.pivot with { Y = 0f };
        var width = (content.anchorMax.X - content.anchorMin.X) * local.width + content.sizeDelta.X;
        sv.contentHeight = Fit(content.gameObject, content, width, local.height);
        sv.Clamp();
        content.anchoredPosition = content.anchoredPosition with { Y = -sv.scrollPosition };
        PlaceThumb(sv, viewport, local);
    }

    // Drawn after the content (the last child), hung from the viewport's top right.
    private static void PlaceThumb(ScrollView sv, GameObject viewport, Rect local)
    {
        var thumb = sv.thumb;
        if (thumb == null || !thumb.Alive() || thumb.transform.parent != viewport.transform) return;
        var shown = sv.maxScroll > 0.5f && sv.contentHeight > 0f;
        if (thumb.gameObject.activeSelf != shown) thumb.gameObject.SetActive(shown);
        if (!shown) return;
        if (thumb.transform.GetSiblingIndex() != viewport.transform.children.Count - 1) thumb.transform.SetAsLastSibling();
        var track = MathF.Max(0f, local.height - 2f * ScrollView.ThumbInset);
        var length = MathF.Max(ScrollView.ThumbWidth * 4f, track * sv.viewportHeight / sv.contentHeight);
        var rt = thumb.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(1f, 0f);
        rt.sizeDelta = new Vector2(ScrollView.ThumbWidth, MathF.Min(length, track));
        rt.anchoredPosition = new Vector2(-ScrollView.ThumbInset, ScrollView.ThumbInset + (track - rt.sizeDelta.Y) * sv.normalizedPosition);
    }

    // ------------------------------------------------------------------ input

    protected override void EarlyStep()
    {
        var input = world.Input;
        Layout(input.screenSize);

        var pos = input.mousePosition;
        var down = input.GetMouseButtonDown(MouseButton.Left);
        var up = input.GetMouseButtonUp(MouseButton.Left);
        var held = input.GetMouseButton(MouseButton.Left);
        // A press is hit-tested where the pointer was when it went down, a release where it came
        // up: a click made the instant the pointer jumped onto a button lands on that button.
        var pressAt = input.GetMousePressPosition(MouseButton.Left);
        var releaseAt = input.GetMouseReleasePosition(MouseButton.Left);
        _lastDispatched = null;
        if (_syntheticClick is { } click)
        {
            _syntheticClick = null;
            pos = pressAt = releaseAt = click;
            down = up = true;
            held = false;
        }

        var hit = HitTest(pos);
        var hitSel = hit >= 0 ? _entries[hit].selectable : null;
        _hover = hitSel != null && hitSel.interactable ? hitSel : null;

        var pressHit = down ? (pressAt == pos ? hit : HitTest(pressAt)) : -1;
        if (down) BeginPress(pressHit, pressAt);
        if (_pressActive && held && !down) Drag(pos);
        var overUi = hit >= 0 || pressHit >= 0 || (_pressActive && _pressOnUi);
        if (up && _pressActive) EndPress(releaseAt);

        if (input.mouseWheel != 0f && hit >= 0 && _entries[hit].scroll is { } wheelScroll)
        {
            wheelScroll.ScrollBy(-input.mouseWheel * wheelScroll.wheelStep);
            wheelScroll.velocity = 0f;
        }
        var dt = world.Time.unscaledDeltaTime;
        for (var i = 0; i < _scrolls.Count; i++)
            if (!(_dragging && _scrolls[i] == _pressScroll)) _scrolls[i].Glide(dt);

        input.pointerOverUi = overUi;
        Keyboard(input);
        Back(input);
        StepToast(dt);
    }

    /// <summary>The index in <see cref="entries"/> of the top-most object that takes the pointer at a pixel; -1 for none.</summary>
    public int HitTest(Vector2 p)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!e.takesPointer) continue;
            if (e.clip.Contains(p) && e.rect.Contains(p)) return i;
        }
        return -1;
    }

    private void BeginPress(int hit, Vector2 pos)
    {
        _pressActive = true;
        _pressOnUi = hit >= 0;
        _pressStart = _lastDrag = pos;
        _dragging = false;
        _dragVelocity = 0f;
        _pressTarget = null;
        _pressBlocker = null;
        _pressScroll = null;
        if (hit >= 0)
        {
            var e = _entries[hit];
            if (e.selectable is { } s && s.interactable) _pressTarget = s;
            if (e.selectable == null) _pressBlocker = e.gameObject.GetComponent<Blocker>();
            _pressScroll = e.scroll;
            if (_pressScroll != null) _pressScroll.velocity = 0f;
        }
        if (focused != null && _pressTarget != focused) SetFocus(null);
    }

    private void Drag(Vector2 pos)
    {
        if (_pressScroll == null || !_pressScroll.Alive()) return;
        if (!_dragging && Vector2.Distance(pos, _pressStart) > dragThreshold * scale)
        {
            _dragging = true;
            _pressTarget = null;
            _pressBlocker = null;
        }
        if (!_dragging) return;
        var own = _pressScroll.GetComponent<RectTransform>();
        var k = own == null || own.pixelScale.Y <= 0f ? scale : own.pixelScale.Y;
        var dy = (pos.Y - _lastDrag.Y) / k;
        _pressScroll.ScrollBy(-dy);
        var dt = MathF.Max(1e-4f, world.Time.unscaledDeltaTime);
        _dragVelocity = _dragVelocity * 0.5f + (-dy / dt) * 0.5f;
        _lastDrag = pos;
    }

    private void EndPress(Vector2 pos)
    {
        _pressActive = false;
        if (_dragging)
        {
            _dragging = false;
            _pressScroll?.SetVelocity(_dragVelocity);
            return;
        }
        var release = HitTest(pos);
        if (_pressTarget != null && release >= 0 && _entries[release].selectable == _pressTarget) Dispatch(_pressTarget);
        else if (_pressBlocker != null && release >= 0 && _entries[release].gameObject == _pressBlocker.gameObject)
            _pressBlocker.onClick.Invoke(world.Log, $"blocker {_pressBlocker.name}");
        _pressTarget = null;
        _pressBlocker = null;
    }

    private void Dispatch(Selectable s)
    {
        if (!s.Alive() || !s.shown || !s.interactable) return;
        _lastDispatched = s;
        s.Click(this);
    }

    internal SelectableState PointerStateOf(Selectable s)
    {
        if (_pressActive && !_dragging && _pressTarget == s) return _hover == s ? SelectableState.Pressed : SelectableState.Normal;
        return _hover == s && !_pressActive ? SelectableState.Hover : SelectableState.Normal;
    }

    internal void SetFocus(InputField? f)
    {
        if (focused == f) return;
        var old = focused;
        focused = f;
        if (old.Alive()) old.EndEdit();
    }

    private void Keyboard(InputState input)
    {
        var f = focused;
        if (f == null) return;
        if (!f.Alive() || !f.shown || !f.interactable) { SetFocus(null); return; }
        input.typingInUi = true;
        if (input.backPending) { input.TakeBack(); SetFocus(null); return; }
        if (input.typedText.Length > 0) f.Type(input.typedText);
        if (input.GetKeyDown(Key.Backspace)) f.Backspace();
        if (input.GetKeyDown(Key.Enter)) f.Submit(this);
    }

    private void Back(InputState input)
    {
        if (!input.backPending) return;
        for (var i = _popups.Count - 1; i >= 0; i--)
        {
            var p = _popups[i].popup;
            if (!p.takesBack || !p.isOpen) continue;
            input.TakeBack();
            p.onBack.Invoke(world.Log, $"popup {p.name}");
            if (p.closeOnBack && p.Alive()) p.gameObject.SetActive(false);
            return;
        }
    }

    /// <summary>The popups open this frame, top-most last.</summary>
    public void OpenPopups(List<Popup> into)
    {
        into.Clear();
        foreach (var (p, _) in _popups) into.Add(p);
    }

    // ------------------------------------------------------------------ presses by name

    /// <summary>
    /// Checks that a widget can be clicked as a player would: shown, interactable, on a screen
    /// canvas and not covered where it would be clicked. Scroll views around it are scrolled to
    /// bring it into view first. Returns why it cannot be, or null with the pixel to click.
    /// </summary>
    public string? CheckClickable(Selectable s, out Vector2 point)
    {
        point = default;
        var label = PathOf(s.gameObject);
        if (!s.Alive()) return $"'{label}' has been destroyed.";
        if (!s.gameObject.activeInHierarchy)
        {
            var off = s.gameObject.transform;
            for (var t = s.gameObject.transform; t != null; t = t.parent) if (!t.gameObject.activeSelf) off = t;
            return off == s.gameObject.transform ? $"'{label}' is hidden (inactive)." : $"'{label}' is hidden: '{PathOf(off.gameObject)}' is inactive.";
        }
        if (!s.enabled) return $"'{label}' is hidden: its {s.GetType().Name} is disabled.";
        if (!s.interactable) return $"'{label}' is not interactable.";

        Layout();
        var index = IndexOf(s.gameObject);
        if (index < 0) return $"'{label}' is not under an active canvas.";
        if (_entries[index].inWorld) return $"'{label}' is on a world canvas, which takes no clicks.";
        for (var t = s.transform.parent; t != null; t = t.parent)
        {
            var sv = t.gameObject.GetComponent<ScrollView>();
            var rt = s.GetComponent<RectTransform>();
            if (sv != null && sv.enabled && rt != null) sv.ScrollIntoView(rt);
        }
        Layout();
        index = IndexOf(s.gameObject);
        var e = _entries[index];
        var visible = e.rect.Intersect(e.clip).Intersect(new Rect(0, 0, screenSize.X, screenSize.Y));
        if (visible.isEmpty) return $"'{label}' is outside the window or its scroll view.";
        point = visible.center;
        var hit = HitTest(point);
        if (hit < 0) return $"'{label}' does not take the pointer (no raycast target).";
        var h = _entries[hit];
        if (h.selectable != s) return $"'{label}' is covered by '{PathOf(h.gameObject)}'.";
        return null;
    }

    /// <summary>Queues a click at a pixel for the next frame (the headless press); returns what the last frame's clicks reached.</summary>
    internal void QueueClick(Vector2 point) => _syntheticClick = point;

    /// <summary>The widget that the last frame's click reached, if any.</summary>
    public Selectable? lastClicked => _lastDispatched;

    private int IndexOf(GameObject go)
    {
        for (var i = 0; i < _entries.Count; i++) if (_entries[i].gameObject == go) return i;
        return -1;
    }

    public static string PathOf(GameObject go)
    {
        var path = go.name;
        for (var t = go.transform.parent; t != null; t = t.parent) path = t.name + "/" + path;
        return path;
    }

    // ------------------------------------------------------------------ toast

    /// <summary>
    /// Shows a short message on the toast line for a few real seconds; a new one replaces it. The
    /// line is drawn over everything but takes no clicks. It stands centred near the top, at
    /// <see cref="toastTop"/>: clear of a tab bar, the screens' bottom buttons and the corners
    /// where close and pause buttons sit.
    /// </summary>
    public void ShowToast(string message, float seconds = 2.6f)
    {
        EnsureToast();
        _toastRoot!.transform.Find("toast")!.gameObject.GetComponent<RectTransform>()!.At(Align.Top, 0, toastTop, ToastWidth, 56);
        _toastText!.text = message ?? "";
        _toastTotal = _toastLeft = MathF.Max(0.5f, seconds);
        _toastRoot!.SetActive(true);
        ApplyToastAlpha();
    }

    /// <summary>The toast line's width in reference units, and its top edge unless a scene says otherwise: just under a 90-unit top strip of counters.</summary>
    public const float ToastWidth = 640f, DefaultToastTop = 92f;

    /// <summary>
    /// The top edge of the toast line in reference units, for the scene now loaded: a scene whose
    /// top strip holds nothing to press in its middle lane may put the line over it. Back to
    /// <see cref="DefaultToastTop"/> when the scene is unloaded.
    /// </summary>
    public float toastTop = DefaultToastTop;

    private void EnsureToast()
    {
        if (_toastRoot.Alive()) return;
        var root = world.CreateObject("UI_TOAST");
        world.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 30000;
        var pill = world.CreateObject("toast", root.transform);
        pill.AddComponent<RectTransform>().At(Align.Top, 0, toastTop, ToastWidth, 56);
        _toastPlate = pill.AddComponent<Image>();
        _toastPlate.shape = ImageShape.Rounded;
        _toastPlate.cornerRadius = 30;
        _toastPlate.shadow = true;
        _toastPlate.color = UiTheme.Toast;
        _toastPlate.raycastTarget = false;
        var label = world.CreateObject("text", pill.transform);
        label.AddComponent<RectTransform>().Fill(24, 0, 24, 0);
        _toastText = label.AddComponent<Text>();
        _toastText.fontSize = 26;
        _toastText.fit = true;
        _toastText.wrap = true;
        _toastText.color = Color.white;
        _toastRoot = root;
    }

    private void StepToast(float dt)
    {
        if (_toastLeft <= 0f || !_toastRoot.Alive()) return;
        _toastLeft -= dt;
        if (_toastLeft <= 0f) { _toastLeft = 0f; _toastRoot.SetActive(false); toastAlpha = 0f; return; }
        ApplyToastAlpha();
    }

    private void ApplyToastAlpha()
    {
        var shownFor = _toastTotal - _toastLeft;
        toastAlpha = Math.Clamp(MathF.Min(shownFor / 0.2f + 0.25f, _toastLeft / 0.35f), 0f, 1f);
        _toastPlate!.color = UiTheme.Toast.WithAlpha(UiTheme.Toast.a * toastAlpha);
        _toastText!.color = Color.white.WithAlpha(toastAlpha);
    }

    protected override void OnSceneUnloaded()
    {
        toastTop = DefaultToastTop;
        _pressActive = _dragging = false;
        _pressTarget = _hover = null;
        _pressBlocker = null;
        _pressScroll = null;
        focused = null;
        _canvases.RemoveAll(static c => !c.Alive());
    }
}
