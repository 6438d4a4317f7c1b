using Stormkin.Engine.Core;
using Stormkin.Game.Services;

namespace Stormkin.Game.Battle.Scenery;

/// <summary>
/// Swaps a detailed terrain for a plain one on a machine that draws too slowly: every 0.5 s of
/// game time it samples the frame rate (trunc(1 / real frame time)), and every 10 samples it
/// averages them; an average below <see cref="minFpsPermitidos"/> switches <see cref="terrain2"/>
/// on and <see cref="terrain1"/> off, for good. Remote configuration's "fps_terrain_optimizer"
/// sets the limit (0 removes the selector). Frames whose real time is not above 0 (a clock that
/// did not move) are passed over, so they neither sample nor count; while game time is stopped
/// no sample is taken either.
/// </summary>
public sealed class fpsTerrainSelector : Component
{
    public const string RemoteKey = "fps_terrain_optimizer";
    public const int RemoteFallback = 13;
    public const int Samples = 10;
    public const float SampleEvery = 0.5f;

    public int current;
    public int actualFPS;
    public int fpsPromedio;
    public List<int> fpsDatas = new();
    public int minFpsPermitidos = 15;
    public GameObject? terrain1, terrain2;
    public float count;

    /// <summary>The plain terrain has been switched on.</summary>
    public bool swapped { get; private set; }

    protected override void Start()
    {
        var limit = remoteConfigManager.s_instance?.getFetchetIntData(RemoteKey, RemoteFallback) ?? RemoteFallback;
        if (limit == 0)
        {
            Destroy(gameObject);
            return;
        }
        minFpsPermitidos = limit;
    }

    protected override void Update()
    {
        var real = Time.realDeltaTime;
        if (!(real > 0f)) return;
        current = (int)MathF.Min(1f / real, int.MaxValue / 2f);
        count += Time.deltaTime;
        if (count <= SampleEvery) return;
        count = 0f;
        actualFPS = current;
        fpsDatas.Add(current);
        if (fpsDatas.Count < Samples) return;
        long sum = 0;
        foreach (var s in fpsDatas) sum += s;
        fpsPromedio = (int)(sum / Samples);
        fpsDatas.Clear();
        if (fpsPromedio >= minFpsPermitidos) return;
        terrain2?.SetActive(true);
        terrain1?.SetActive(false);
        swapped = true;
    }
}
