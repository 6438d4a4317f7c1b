using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Game.Menu.Intro;
using Stormkin.Game.Services;

namespace Stormkin.Game.Scenes;

/// <summary>
/// The intro "presentacion" the first run plays: its stage and screens (<see cref="IntroStage"/>)
/// and the controller that runs the animated or the static intro and loads what follows.
/// </summary>
public static class PresentacionScene
{
    public const string Name = presentacion.SceneName;

    public static void Build(World w)
    {
        PersistentServices.Ensure(w);
        var parts = IntroStage.Build(w);
        var controllerObject = w.CreateObject("presentacion");
        var audio = controllerObject.AddComponent<AudioSource>();
        audio.volume = 0.8f;
        var intro = controllerObject.AddComponent<presentacion>();
        intro.audio = audio;
        intro.canvasAnimacion = parts.animated;
        intro.canvasEstatico = parts.still;
        intro.canvasLoading = parts.loading;
        intro.barraCarga = parts.bar;
    }
}
