using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Input;

namespace Stormkin.Game.Menu;

/// <summary>Marks the main-menu scene; does nothing.</summary>
public sealed class menu1 : Component { }

/// <summary>Marks a loading scene; does nothing.</summary>
public sealed class charginScene : Component { }

/// <summary>The menu's audio object, reachable through its static instance.</summary>
public sealed class menuAudioManager : Component
{
    private static readonly StaticSlot<menuAudioManager> slot = new();
    public static menuAudioManager? s_instance { get => slot.Value; set => slot.Value = value; }

    protected override void Awake() => s_instance = this;
}

/// <summary>Puts its clip on its object's sound source; each release of the main button stops the sound if it plays, else plays it.</summary>
public sealed class PlaySound : Component
{
    public string sound = "";
    private AudioSource? _source;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        if (_source != null) _source.clip = sound;
    }

    protected override void Update()
    {
        if (_source == null || !Input.GetMouseButtonUp(MouseButton.Left)) return;
        if (_source.isPlaying) _source.Stop();
        else _source.Play();
    }
}
