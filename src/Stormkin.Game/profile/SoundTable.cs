using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;

namespace Stormkin.Game.Profile;

/// <summary>One record of the sound table: how often a sound may start and how many copies of it may sound together.</summary>
public sealed class SoundRecord
{
    /// <summary>The sound's clip name; "*" for every sound without a record of its own.</summary>
    public string clip = "";
    public float minGap;
    public int maxVoices;
    public float voiceSeconds;
}

/// <summary>
/// The game's sound table ("content/sounds.json"), put into the world's sound limits when the
/// game is configured. A record with no clip, a negative gap or copies without a length is left
/// out with one line in the log naming it; a missing or unreadable table leaves every sound
/// unlimited (one error).
/// </summary>
public static class SoundTable
{
    public const string ContentPath = "content/sounds.json";
    public const string Every = "*";

    public static void Install(World world)
    {
        var limits = world.SoundLimits;
        limits.Clear();
        var records = ContentJson.LoadList<SoundRecord>(world, ContentPath, "Sound table", "every sound plays unlimited");
        for (var i = 0; i < records.Count; i++)
        {
            var r = records[i];
            if (r == null) continue;
            var fault = r.clip.Length == 0 ? "has no clip"
                : r.minGap < 0f || float.IsNaN(r.minGap) ? $"has a negative gap {r.minGap}"
                : r.maxVoices < 0 ? $"has {r.maxVoices} copies"
                : r.maxVoices > 0 && !(r.voiceSeconds > 0f) ? $"limits its copies over {r.voiceSeconds} s"
                : null;
            if (fault != null)
            {
                world.Log.Warn($"{ContentPath}: record {i + 1} ({r.clip}) {fault}; it is left out.");
                continue;
            }
            var limit = new SoundLimit(r.minGap, r.maxVoices, r.voiceSeconds);
            if (r.clip == Every) limits.fallback = limit;
            else limits.Set(r.clip, limit);
        }
    }
}
