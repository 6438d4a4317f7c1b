using Stormkin.Engine.Core;

namespace Stormkin.Game.Battle.Scenery;

/// <summary>Shows its object only the first time ever: the preferences integer under <see cref="objectNameID"/> is 10 once it has been seen.</summary>
public sealed class appearOnlyOneTime : Component
{
    public const int Seen = 10;

    /// <summary>The preferences key that remembers the object.</summary>
    public string objectNameID = "";

    protected override void Awake()
    {
        if (objectNameID.Length == 0)
        {
            Debug.Log($"{name}: appearOnlyOneTime sin clave. / has no key; it shows every time.");
            return;
        }
        if (Prefs.GetInt(objectNameID) == Seen)
        {
            Destroy(gameObject);
            return;
        }
        Prefs.SetInt(objectNameID, Seen);
    }
}

/// <summary>
/// Keeps its object with a chance of <see cref="probability"/> (a draw above it removes the
/// object), except that with <see cref="firstTimeAlways"/> the first failed draw ever keeps it
/// once (remembered as 1 under <see cref="objId"/>).
/// </summary>
public sealed class appearProbability : Component
{
    public float probability = 0.5f;
    public bool firstTimeAlways;
    public string objId = "IngameObjName";

    protected override void Start()
    {
        if (Random.value <= probability) return;
        if (firstTimeAlways && Prefs.GetInt(objId) == 0)
        {
            Prefs.SetInt(objId, 1);
            return;
        }
        Destroy(gameObject);
    }
}

/// <summary>Removes its object when a draw in [0, 1] is <see cref="probability"/> or more.</summary>
public sealed class existProbability : Component
{
    public float probability = 0.5f;

    protected override void Start()
    {
        if (Random.value >= probability) Destroy(gameObject);
    }
}

/// <summary>Leaves one of its direct children, drawn uniformly, active, and switches the others off.</summary>
public sealed class objetoMultiple : Component
{
    public List<GameObject> childList = new();

    protected override void Start()
    {
        foreach (var child in transform.children) childList.Add(child.gameObject);
        if (childList.Count == 0) return;
        var keep = Random.Range(0, childList.Count);
        for (var i = 0; i < childList.Count; i++) childList[i].SetActive(i == keep);
    }
}

/// <summary>A group of objects for <see cref="objsExistManager"/>.</summary>
public sealed class groupObj
{
    public List<GameObject> objects = new();
}

/// <summary>Keeps one of its groups, drawn uniformly, and removes every object of the others.</summary>
public sealed class objsExistManager : Component
{
    public List<groupObj> grupos = new();

    protected override void Start() => existGroupDecide();

    public void existGroupDecide()
    {
        if (grupos.Count == 0) return;
        var keep = Random.Range(0, grupos.Count);
        for (var g = 0; g < grupos.Count; g++)
        {
            if (g == keep) continue;
            foreach (var o in grupos[g].objects) if (o.Alive()) Destroy(o);
        }
    }
}

/// <summary>Switches off every direct child of its object when the object is made.</summary>
public sealed class inactiveChildsObjects : Component
{
    /// <summary>Carried; never read.</summary>
    public bool noDesactivarHijos;

    protected override void Awake()
    {
        foreach (var child in transform.children) child.gameObject.SetActive(false);
    }
}

/// <summary>Every 0.3 s of game time, removes its object once exactly one child is left (what it held has gone).</summary>
public sealed class destroyNoChildren : Component
{
    public const float CheckEvery = 0.3f;

    public float count;

    protected override void Update()
    {
        count += Time.deltaTime;
        if (count < CheckEvery) return;
        count = 0f;
        if (transform.childCount == 1) Destroy(gameObject);
    }
}
