namespace Stormkin.Bench;

/// <summary>A chest's coins reaching the hero: 14 coin pickups in half a second, up to three in a frame, as a fight gives them.</summary>
public static class CoinShower
{
    private static readonly int[] Frames = { 0, 0, 0, 1, 2, 2, 3, 5, 6, 6, 8, 10, 13, 19 };

    /// <summary>The coin sounds that are played, at the seconds they start.</summary>
    public static IReadOnlyList<(string clip, float volume, double at)> Requests()
        => Frames.Select(f => ("coin", 1f, f / 40.0)).ToList();

    public static IReadOnlyList<string> Music() => Array.Empty<string>();
}
