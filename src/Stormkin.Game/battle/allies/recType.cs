namespace Stormkin.Game.Battle.Allies;

/// <summary>How a warrior of a spawn point comes to the hero's side.</summary>
public enum recType
{
    /// <summary>On the hero's side from the start.</summary>
    Always = 0,
    /// <summary>Never joins; thanks the hero with a reward when he comes to talk.</summary>
    Never = 1,
    /// <summary>Joins when the player pays its gems.</summary>
    Mercenary = 2,
}

/// <summary>The physics layer of the hero's companions (warriors, help givers): their bodies meet only the default layer, where the hero is.</summary>
public static class AllyLayers
{
    public const int Companion = 14;
    public const uint CompanionMask = 1u << 0;
}
