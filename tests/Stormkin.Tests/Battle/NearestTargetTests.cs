/*
 * Checks NearestTarget.Find against a table of small scenes, each searched from the origin for
 * objects tagged "enemy". A row gives the objects in creation order, the squared distance limit,
 * whether chests are skipped and the name expected, with null for no result. The theory builds the
 * scene from the row and compares names.
 */
using System.Numerics;

namespace Stormkin.Tests.Battle;

public class NearestTargetTests
{
    /// <summary>An object of the search's world: "alive" and "dead" carry a damage entry, "bare" none; "inactive" is hidden; "ally" has another tag.</summary>
    public sealed record Target(string name, float x, float z, string kind = "alive")
    {
        public override string ToString() => $"{name}({x}, {z}) {kind}";
    }

    private static readonly string[] SkipChests = { "PrizesChest" };
    // 15² + √26² is 251 exactly in single precision.
    private static readonly float Sqrt26 = MathF.Sqrt(26f);

    /// <summary>
    /// Limits are squared distances. At 250, a target at (15, 5) measures 225 + 25 = 250 and is
    /// taken, while (15, √26) measures 251 and is not. In the tie rows both targets measure 9, so
    /// only creation order separates them.
    /// </summary>
    public static TheoryData<string, Target[], float, bool, string?> Cases => new()
    {
        // case, targets in creation order, squared limit, skip the chests, expected
        { "exactly at the limit is taken", new[] { new Target("A", 15, 5) }, 250f, false, "A" },
        { "one above the limit is not", new[] { new Target("A", 15, Sqrt26) }, 250f, false, null },
        { "no limit takes any distance", new[] { new Target("A", 300, 0) }, NearestTarget.Anywhere, false, "A" },
        { "a skipped name gives way to the next nearest", new[] { new Target("PrizesChest", 1, 0), new Target("B", 3, 0) }, 250f, true, "B" },
        { "a name not skipped is taken", new[] { new Target("PrizesChest", 1, 0), new Target("B", 3, 0) }, 250f, false, "PrizesChest" },
        { "a dead target is passed over", new[] { new Target("A", 1, 0, "dead"), new Target("B", 2, 0) }, 250f, false, "B" },
        { "an object without a damage entry is passed over", new[] { new Target("A", 1, 0, "bare"), new Target("B", 2, 0) }, 250f, false, "B" },
        { "a hidden object is passed over", new[] { new Target("A", 1, 0, "inactive"), new Target("B", 2, 0) }, 250f, false, "B" },
        { "only the tag searched counts", new[] { new Target("A", 1, 0, "ally"), new Target("B", 2, 0) }, 250f, false, "B" },
        { "a tie keeps the first made", new[] { new Target("A", 3, 0), new Target("B", -3, 0) }, 250f, false, "A" },
        { "a tie keeps the first made, either way round", new[] { new Target("B", -3, 0), new Target("A", 3, 0) }, 250f, false, "B" },
        { "the nearest wins over the first", new[] { new Target("A", 4, 0), new Target("B", 0, -3) }, 250f, false, "B" },
        { "none qualifies", new[] { new Target("A", 1, 0, "dead"), new Target("B", 20, 0) }, 250f, false, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_nearest_target_is_the_closest_living_one_within_the_limit(string @case, Target[] targets, float limit, bool skipChests, string? expected)
    {
        using var host = Hosts.WithScene(w =>
        {
            // Keeps the array's order, as the tie rows depend on which object is made first.
            foreach (var t in targets)
            {
                var go = w.CreateObject(t.name, new Vector3(t.x, 0f, t.z));
                go.tag = t.kind == "ally" ? "ally" : "enemy";
                // Hidden and "ally" objects also get a living damage entry, so that their rows
                // fail on visibility or tag alone.
                if (t.kind != "bare") go.AddComponent<enemyDataComunicator>().death = t.kind == "dead";
                if (t.kind == "inactive") go.SetActive(false);
            }
        });
        // Searching from the origin makes a target's squared distance simply x² + z². A null list
        // skips no names.
        var found = NearestTarget.Find(host.World, Vector3.Zero, "enemy", limit, skipChests ? SkipChests : null);
        Assert.True(expected == found?.name, $"{@case}: expected {expected ?? "none"}, found {found?.name ?? "none"}");
    }
}
