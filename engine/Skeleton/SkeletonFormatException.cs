namespace Engine.Skeleton;

/// <summary>A skeleton file that cannot be read: bad JSON, a missing field, or a reference to a bone or slot that does not exist.</summary>
public sealed class SkeletonFormatException : Exception
{
    public SkeletonFormatException(string message, Exception? inner = null) : base(message, inner) { }
}
