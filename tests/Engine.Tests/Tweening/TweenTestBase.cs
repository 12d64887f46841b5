using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Starts and ends every test with an empty tween manager; time moves only through Step.</summary>
public abstract class TweenTestBase : IDisposable
{
    protected TweenTestBase() => TweenManager.KillAll();

    public virtual void Dispose()
    {
        TweenManager.KillAll();
        GC.SuppressFinalize(this);
    }

    protected static void Step(float deltaTime, int frames = 1)
    {
        for (int i = 0; i < frames; i++) TweenManager.Update(deltaTime, deltaTime);
    }

    /// <summary>A float the tweens write to, with the getter and setter pair they need.</summary>
    protected sealed class Box(float value = 0f)
    {
        public float value = value;
        public Tweener<float> To(float end, float duration) => Tween.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);
    }
}
