using System.Numerics;

namespace Clueworks.Host;

/// <summary>
/// Position, rotation (Euler degrees) and scale of a scene object relative to its parent. Every scene object
/// has exactly one, created with it. The local and world matrices and the world inverse are kept until the
/// object or one of its parents moves or is re-parented: drawing and touches read them every frame, and most
/// objects never move.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Vector3 _localEulerAngles;
    private Vector3 _localScale = Vector3.One;

    private Matrix4x4 _local;
    private Matrix4x4 _world;
    private Matrix4x4 _inverse;
    private bool _localDirty = true;
    // Invariant: a transform whose world matrix is stale has stale descendants too, so invalidation can stop
    // at the first one already stale.
    private bool _worldDirty = true;
    private bool _inverseDirty = true;
    private bool _invertible;

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition) return;
            _localPosition = value;
            LocalChanged();
        }
    }

    public Vector3 localEulerAngles
    {
        get => _localEulerAngles;
        set
        {
            if (value == _localEulerAngles) return;
            _localEulerAngles = value;
            LocalChanged();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            LocalChanged();
        }
    }

    private void LocalChanged()
    {
        _localDirty = true;
        InvalidateWorld();
    }

    /// <summary>The world matrices of this object and everything under it are stale (it moved or changed parent).</summary>
    internal void InvalidateWorld()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        _inverseDirty = true;
        var children = gameObject.Children;
        for (int i = 0; i < children.Count; i++) children[i].transform.InvalidateWorld();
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
            if (_worldDirty)
            {
                var p = gameObject.Parent;
                _world = p == null ? LocalMatrix() : LocalMatrix() * p.transform.localToWorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Matrix4x4 worldToLocalMatrix => TryGetWorldToLocal(out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>The world-to-local matrix, or false when the object is scaled flat and has none.</summary>
    internal bool TryGetWorldToLocal(out Matrix4x4 inverse)
    {
        var world = localToWorldMatrix;
        if (_inverseDirty)
        {
            _invertible = Matrix4x4.Invert(world, out _inverse);
            _inverseDirty = false;
        }
        inverse = _inverse;
        return _invertible;
    }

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
            localPosition = p == null ? value : Vector3.Transform(value, p.transform.worldToLocalMatrix);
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
            localEulerAngles = value - parentAngles;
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
        if (!_localDirty) return _local;
        const float toRad = MathF.PI / 180f;
        var rot = Quaternion.CreateFromYawPitchRoll(_localEulerAngles.Y * toRad, _localEulerAngles.X * toRad, _localEulerAngles.Z * toRad);
        _local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(_localPosition);
        _localDirty = false;
        return _local;
    }
}
