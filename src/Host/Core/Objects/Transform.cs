using System.Numerics;

namespace Clueworks.Host;

/// <summary>
/// Position, rotation (Euler degrees) and scale of a scene object relative to its parent. Every scene object
/// has exactly one, created with it.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Vector3 _localEulerAngles;
    private Vector3 _localScale = Vector3.One;

    public Vector3 localPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Vector3 localEulerAngles
    {
        get => _localEulerAngles;
        set => _localEulerAngles = value;
    }

    public Vector3 localScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Transform? parent => gameObject.Parent?.transform;

    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        if (worldPositionStays)
        {
            var world = position;
            gameObject.SetParent(newParent?.gameObject);
            position = world;
        }
        else
        {
            gameObject.SetParent(newParent?.gameObject);
        }
    }

    /// <summary>Local-to-world matrix (row vectors, as System.Numerics composes them).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var m = LocalMatrix();
            for (var p = gameObject.Parent; p != null; p = p.Parent) m *= p.transform.LocalMatrix();
            return m;
        }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get
        {
            var p = gameObject.Parent;
            return p == null ? _localPosition : Vector3.Transform(_localPosition, p.transform.localToWorldMatrix);
        }
        set
        {
            var p = gameObject.Parent;
            _localPosition = p == null ? value : Vector3.Transform(value, p.transform.worldToLocalMatrix);
        }
    }

    /// <summary>World Euler angles, summed along the parent chain (exact for the 2D rotations of the UI).</summary>
    public Vector3 eulerAngles
    {
        get
        {
            var e = _localEulerAngles;
            for (var p = gameObject.Parent; p != null; p = p.Parent) e += p.transform._localEulerAngles;
            return e;
        }
        set
        {
            var parentAngles = gameObject.Parent?.transform.eulerAngles ?? Vector3.Zero;
            _localEulerAngles = value - parentAngles;
        }
    }

    /// <summary>The scale this object is drawn at: its own times every parent's.</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = gameObject.Parent; p != null; p = p.Parent) s *= p.transform._localScale;
            return s;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);

    internal Matrix4x4 LocalMatrix()
    {
        const float toRad = MathF.PI / 180f;
        var rot = Quaternion.CreateFromYawPitchRoll(_localEulerAngles.Y * toRad, _localEulerAngles.X * toRad, _localEulerAngles.Z * toRad);
        return Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(_localPosition);
    }
}
