using BenchmarkDotNet.Attributes;
using Engine.Tweening;

namespace Bench;

/// <summary>One tween-manager update with 1,000 float tweens running back and forth forever.</summary>
public class TweenBench
{
    private const int TWEENS = 1000;
    private const float DT = 1f / 60f;
    private readonly float[] _values = new float[TWEENS];

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < TWEENS; i++)
        {
            var index = i;
            Tween.To(() => _values[index], v => _values[index] = v, 1f, 0.5f + index % 10 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        // The first update starts them all; the benchmark measures the running ones.
        TweenManager.Update(DT, DT);
    }

    [GlobalCleanup]
    public void Cleanup() => TweenManager.KillAll();

    [Benchmark(Description = "tween update, 1,000 running float tweens")]
    public void Update() => TweenManager.Update(DT, DT);
}
