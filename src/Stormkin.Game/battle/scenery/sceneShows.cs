using System.Collections;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.Timing;

namespace Stormkin.Game.Battle.Scenery;

/// <summary>
/// A message on the ground: its <see cref="canvasMensaje"/> stays hidden until the hero walks into
/// the object's trigger; then it shows, and the whole object is removed 3 s later.
/// </summary>
public sealed class eventoComunicPlayer : Component, ITriggerEnter
{
    public const float RemoveAfter = 3f;

    public GameObject? canvasMensaje;

    private bool _met;

    protected override void Start() => canvasMensaje?.SetActive(false);

    public void OnTriggerEnter(Collider other)
    {
        if (_met || !other.CompareTag(PlayerManager.PlayerTag)) return;
        _met = true;
        presentarMensaje();
        StartCoroutine(destroyIn());
    }

    public void presentarMensaje() => canvasMensaje?.SetActive(true);

    private IEnumerator destroyIn()
    {
        yield return Waits.Seconds(RemoveAfter);
        Destroy(gameObject);
    }
}

/// <summary>Switches its object off once it has been on for <see cref="timeToDisable"/> seconds (real ones with <see cref="unescaledTime"/>).</summary>
public sealed class forDisableFromAnim : Component
{
    public bool unescaledTime = true;
    public float count;
    public float timeToDisable;

    protected override void Start() => count = 0f;

    protected override void Update()
    {
        count += unescaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (count <= timeToDisable) return;
        count = 0f;
        disableObject();
    }

    public void disableObject() => gameObject.SetActive(false);
}

/// <summary>Makes its object invisible in play: its looks are switched off when it starts.</summary>
public sealed class transparentOnPlay : Component
{
    public List<Look> rend = new();

    protected override void Start()
    {
        rend.AddRange(gameObject.GetComponents<Look>());
        foreach (var look in rend) look.visible = false;
    }
}

/// <summary>Carried by objects whose normal maps a slow device may drop; it does nothing here.</summary>
public sealed class normalMapDisable : Component
{
}
