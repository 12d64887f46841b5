using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// 2D placement of a scene object: local position (z kept for depth), rotation in degrees about z, and scale.
/// World space has y pointing up.
/// </summary>
public class Transform
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    public SceneObject gameObject { get; internal set; } = null!;
    public Transform? parent => gameObject.parent?.transform;

    public virtual Vector3 localPosition { get => _localPosition; set { _localPosition = value; OnChanged(); } }
    public float localRotation { get => _localRotation; set { _localRotation = value; OnChanged(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; OnChanged(); } }

    /// <summary>Local to parent-space matrix (2D, row vectors as System.Numerics uses).</summary>
    public Matrix3x2 localMatrix =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y) *
        Matrix3x2.CreateRotation(_localRotation * Mathematics.Mathf.Deg2Rad) *
        Matrix3x2.CreateTranslation(LocalOrigin());

    public Matrix3x2 localToWorld => parent is { } p ? localMatrix * p.localToWorld : localMatrix;

    public Matrix3x2 worldToLocal => Matrix3x2.Invert(localToWorld, out var inverse) ? inverse : Matrix3x2.Identity;

    public Vector3 position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, localToWorld);
            return new Vector3(p, _localPosition.Z);
        }
        set
        {
            var target = new Vector2(value.X, value.Y);
            var inParent = parent is { } p ? Vector2.Transform(target, p.worldToLocal) : target;
            SetLocalOrigin(inParent, value.Z);
        }
    }

    /// <summary>World rotation in degrees (sum of the chain; fine for the game's uniform scales).</summary>
    public float rotation => (parent?.rotation ?? 0f) + _localRotation;

    public Vector3 lossyScale
    {
        get
        {
            var s = parent?.lossyScale ?? Vector3.One;
            return new Vector3(s.X * _localScale.X, s.Y * _localScale.Y, s.Z * _localScale.Z);
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorld);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, worldToLocal);

    /// <summary>Where this object's origin sits in its parent's space; UI rectangles add their anchoring.</summary>
    protected virtual Vector2 LocalOrigin() => new(_localPosition.X, _localPosition.Y);

    /// <summary>Moves the object so that its origin lands on the given point of its parent's space.</summary>
    protected virtual void SetLocalOrigin(Vector2 inParent, float z) => localPosition = new Vector3(inParent, z);

    protected virtual void OnChanged() { }

    public int childCount => gameObject.children.Count;
    public Transform GetChild(int index) => gameObject.children[index].transform;
    public Transform? Find(string path) => gameObject.Find(path)?.transform;
    public void SetParent(Transform? newParent, bool worldPositionStays = false) => gameObject.SetParent(newParent?.gameObject, worldPositionStays);
    public int GetSiblingIndex() => gameObject.GetSiblingIndex();
    public void SetSiblingIndex(int index) => gameObject.SetSiblingIndex(index);
    public void SetAsLastSibling() => gameObject.SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => gameObject.SetSiblingIndex(0);
}
