using Stormkin.Dev.Devtools;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Dev.Directors;

/// <summary>Loads the scene, then presses the debug button that opens the panel, as a developer would, and goes.</summary>
public sealed class debugTestDirector : Component
{
    public string scene = "";
    public string panel = "";
    private bool _loaded;
    private int _frames;

    protected override void Update()
    {
        if (!_loaded)
        {
            _loaded = true;
            Scenes.LoadScene(scene);
            return;
        }
        if (++_frames < 10) return;
        var button = panel == DevTools.Panel ? "buttonDebug" : "buttonIngame";
        world.Find(debugManager.CanvasName + "/canvasDebug/" + button)?.GetComponent<Button>()?.onClick.Invoke(world.Log, "debug button");
        Destroy(gameObject);
    }
}
