using Stormkin.Engine.Core;

namespace Stormkin.Game.Battle;

/// <summary>The waiting panel of a land launch: each time it is shown, one of its pictures, drawn at random.</summary>
public sealed class panelWaitingLevel : Component
{
    /// <summary>The object whose children are the pictures.</summary>
    public GameObject? imagenes;

    public readonly List<GameObject> childList = new();

    /// <summary>The picture shown now (-1 before the first showing).</summary>
    public int shownIndex { get; private set; } = -1;

    protected override void Awake()
    {
        childList.Clear();
        if (!imagenes.Alive()) return;
        var t = imagenes.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            childList.Add(child);
            child.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        foreach (var c in childList) if (c.Alive()) c.SetActive(false);
        if (childList.Count == 0) return;
        shownIndex = Random.Range(0, childList.Count);
        var pick = childList[shownIndex];
        if (pick.Alive()) pick.SetActive(true);
    }
}
