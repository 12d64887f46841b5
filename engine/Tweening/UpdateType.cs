namespace Engine.Tweening;

/// <summary>When a top-level tween moves: with the frame's updates, after them, at fixed steps, or only when told.</summary>
public enum UpdateType
{
    Normal = 0,
    Late = 1,
    Fixed = 2,
    Manual = 3,
}
