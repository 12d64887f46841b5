using System.Numerics;
using Dralven.Framework;

namespace Game;

/// <summary>The comet tail of a trail: each ghost follows the head's path a few frames behind.</summary>
public sealed class PKBattleTrailTail : MonoCached
{
    private const int FRAMES_PER_GHOST = 2;

    /// <summary>The ghosts, nearest first: children of the trail placed by canvas position, so they lag behind it.</summary>
    internal List<Engine.Scenes.Transform> _ghosts = new();
    private readonly List<Vector3> _history = new();

    protected override void OnEnable()
    {
        _history.Clear();
        foreach (var ghost in _ghosts) ghost.gameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        _history.Insert(0, transform.position);
        var keep = _ghosts.Count * FRAMES_PER_GHOST + 1;
        if (_history.Count > keep) _history.RemoveRange(keep, _history.Count - keep);
        for (var i = 0; i < _ghosts.Count; i++)
        {
            var index = (i + 1) * FRAMES_PER_GHOST;
            var ghost = _ghosts[i];
            ghost.gameObject.SetActive(index < _history.Count);
            if (index < _history.Count) ghost.position = _history[index];
        }
    }
}
