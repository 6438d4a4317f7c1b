using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;

namespace Stormkin.Game.Profile;

/// <summary>
/// Applies the player's stored sound switches to the sound source on its object, when the
/// object is made, when it starts and each time it is enabled. A switch changed elsewhere
/// reaches the source at its next enabling; <see cref="onMusic"/> and <see cref="muteMusic"/>
/// change the music switch and apply it at once.
/// </summary>
public sealed class soundManager : Component
{
    public enum soundType { music = 0, fxSound = 1 }

    /// <summary>Which switch governs this source.</summary>
    public soundType SoundObjectType;

    protected override void Awake() => soundStateUpdate();
    protected override void OnEnable() => soundStateUpdate();
    protected override void Start() => soundStateUpdate();

    /// <summary>
    /// Music: on switches the source on and unmutes it, off only mutes it. Effects: muted exactly
    /// while the effects switch is off. An object without a sound source is left alone.
    /// </summary>
    public void soundStateUpdate()
    {
        var source = GetComponent<AudioSource>();
        if (source == null) return;
        if (SoundObjectType == soundType.music)
        {
            if (gameDataManager.MusicOn(Prefs))
            {
                source.enabled = true;
                source.mute = false;
            }
            else source.mute = true;
        }
        else source.mute = !gameDataManager.FxOn(Prefs);
    }

    public void onMusic()
    {
        SetMusic(1);
        soundStateUpdate();
    }

    public void muteMusic()
    {
        SetMusic(0);
        soundStateUpdate();
    }

    private void SetMusic(int on)
    {
        var profile = gameDataManager.s_instance;
        if (profile != null) profile.setMusicsound(on);
        else Prefs.SetInt(gameDataManager.Keys.music, on);
    }
}
