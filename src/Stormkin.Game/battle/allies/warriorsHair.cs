using Stormkin.Engine.Core;

namespace Stormkin.Game.Battle.Allies;

/// <summary>
/// A warrior model's variety: when the model begins, one of its six hair styles and one of its
/// four clothes are shown and the others hidden. Hair is drawn uniformly; of the five equal
/// draws for the clothes the last two both give the fourth.
/// </summary>
public sealed class warriorsHair : Component
{
    public GameObject? hair1, hair2, hair3, hair4, hair5, hair6;
    public GameObject? cloth1, cloth2, cloth3, cloth4;

    /// <summary>The hair (1 to 6) and clothes (1 to 4) drawn; 0 before the model begins.</summary>
    public int hairShown { get; private set; }
    public int clothShown { get; private set; }

    protected override void Start()
    {
        GameObject?[] hairs = { hair1, hair2, hair3, hair4, hair5, hair6 };
        GameObject?[] cloths = { cloth1, cloth2, cloth3, cloth4 };
        foreach (var h in hairs) h?.SetActive(false);
        foreach (var c in cloths) c?.SetActive(false);
        hairShown = Random.Range(0, 6) + 1;
        hairs[hairShown - 1]?.SetActive(true);
        clothShown = Random.Range(0, 5) switch { 0 => 1, 1 => 2, 2 => 3, _ => 4 };
        cloths[clothShown - 1]?.SetActive(true);
    }
}
