using System.Numerics;
using Clueworks.EventArgs;
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.Math;

namespace Clueworks;

/// <summary>
/// A tappable object placed in a location, with a whole-unit grid position and a whole-degree rotation that
/// win rules test. Tappable means its collider is enabled.
/// </summary>
public class GameplayObject : InteractiveObject, IResettable, ISerializableObject
{
    public event OnGameplayObjectClick? OnGameplayObjectClickEvent;
    public event Action<GameplayObject, PositionChangedArgs>? PositionChanged;
    public event Action<GameplayObject, RotationChangedArgs>? RotationChanged;

    private GameplayObjectSavedState? _savedState;
    [SerializeField] private bool _correctGameplayObjectPositionAndRotation = true;
    private Vector2i _position;
    private int _rotation;
    private Transform? _transform;
    private bool _colliderLooked;

    /// <summary>The sound of an item that does not work here, unless the object names its own answer.</summary>
    public const string WrongItemSound = "wrong_item";

    /// <summary>What a tap with an item that does nothing here runs instead of the usual shake and sound.</summary>
    public GameplayAction? wrongItemAction;

    /// <summary>Off: a wrong item does nothing visible (scenery that should not react).</summary>
    public bool wrongItemFeedback = true;

    public bool CorrectGameplayObjectPositionAndRotation
    {
        get => _correctGameplayObjectPositionAndRotation;
        set => _correctGameplayObjectPositionAndRotation = value;
    }

    /// <summary>The snapshot taken at creation (null before).</summary>
    public GameplayObjectSavedState? SavedState => _savedState;

    /// <summary>The object's own collider; one sized to its widget is added when the object has none.</summary>
    public override BoxCollider? ColliderComponent
    {
        get
        {
            if (_colliderLooked && _colliderComponent.IsAlive()) return _colliderComponent;
            if (!_colliderComponent.IsAlive()) _colliderComponent = gameObject.GetComponent<BoxCollider>();
            if (_colliderComponent == null) _colliderComponent = AddFittedCollider();
            _colliderLooked = true;
            return _colliderComponent;
        }
    }

    public override bool IsActive
    {
        get => StartActive ?? (ColliderComponent is { } c && c.enabled);
        set
        {
            var collider = ColliderComponent;
            if (collider == null || IsActive == value) return;
            ChangeStartActive(value);
            collider.enabled = value;
            RaiseIsActiveChanged(value);
        }
    }

    public Vector2i Position
    {
        get => _position;
        set
        {
            if (value == _position) return;
            var old = _position;
            _position = value;
            Transform.localPosition = new Vector3(value.x, value.y, 0f);
            PositionChanged?.Invoke(this, new PositionChangedArgs(value, old));
        }
    }

    /// <summary>Whole degrees, kept in 0..359: a write of −90 reads back 270.</summary>
    public int Rotation
    {
        get => _rotation;
        set
        {
            int normalized = NormalizeDegrees(value);
            if (normalized == _rotation) return;
            int old = _rotation;
            _rotation = normalized;
            var e = Transform.localEulerAngles;
            Transform.localEulerAngles = new Vector3(e.X, e.Y, normalized);
            RotationChanged?.Invoke(this, new RotationChangedArgs(normalized, old));
        }
    }

    private Transform Transform => _transform ??= transform;

    public static int NormalizeDegrees(int degrees)
    {
        int r = degrees % 360;
        return r < 0 ? r + 360 : r;
    }

    protected override void Awake()
    {
        _transform = transform;
        _ = ColliderComponent;
        ApplyStartState();
        var p = _transform.localPosition;
        var e = _transform.localEulerAngles;
        Position = new Vector2i(Truncate(p.X), Truncate(p.Y));
        Rotation = Truncate(e.Z);
        if (_correctGameplayObjectPositionAndRotation)
        {
            // The writes above leave the transform alone when the grid value is the starting (0,0) / 0.
            _transform.localPosition = new Vector3(_position.x, _position.y, 0f);
            _transform.localEulerAngles = new Vector3(e.X, e.Y, _rotation);
        }
        else
        {
            // Keep the designer's exact placement; only the logical grid values are snapped.
            _transform.localPosition = p;
            _transform.localEulerAngles = e;
        }
        _savedState = new GameplayObjectSavedState(this);
    }

    /// <summary>The tap pipeline: click event, then the item pass while an item is selected, else the plain-tap passes.</summary>
    public override void OnClick()
    {
        OnGameplayObjectClickEvent?.Invoke(this);
        var selected = Inventory.Instance?.SelectedObject;
        if (selected.IsAlive())
        {
            bool answers = operationsList.Exists(op => op.gameEvent == GameplayEvent.AnyClick
                || (op.gameEvent == GameplayEvent.ClickWithInventoryObject && ReferenceEquals(op.holdingInventoryObject, selected)));
            ProcessOperations(selected!);
            if (!answers && this.IsAlive()) AnswerWrongItem();
            return;
        }
        ProcessPlainTap();
    }

    /// <summary>The "that does not work" answer: the object's own action, else a shake and the wrong-item sound.</summary>
    private void AnswerWrongItem()
    {
        if (wrongItemAction.IsAlive())
        {
            wrongItemAction!.Invoke();
            return;
        }
        if (!wrongItemFeedback) return;
        Log.Info("That does not work: " + ID.Name);
        Shake.Run(transform);
        GameManager.Instance?.AudioManager?.PlaySound(WrongItemSound);
    }

    /// <summary>Back to the creation snapshot: position, rotation, active, visible. Operations and the first-tap flag stay.</summary>
    public virtual void Reset()
    {
        _savedState ??= new GameplayObjectSavedState(this);
        GameplayObjectSavedState.Load(_savedState, this);
    }

    /// <summary>Writes the object's current state to its saved-state file.</summary>
    public virtual void Save() => SavedStateFiles.Save(this);

    /// <summary>Writes the creation snapshot (with the current first-tap flag) as the saved state.</summary>
    public virtual void SaveSavedState()
    {
        _savedState ??= new GameplayObjectSavedState(this);
        Log.Info("SaveSavedState = " + ID);
        SavedStateFiles.SaveStart(this, _savedState);
    }

    /// <summary>Applies a record read from the object's saved-state file.</summary>
    public virtual void Restore(IXmlSerialization settings) => SavedStateFiles.Restore(this, settings);

    /// <summary>Applies saved values in the order the change listeners expect, then drops the used-up operations.</summary>
    public void RestoreValues(Vector2i position, int rotation, bool isClicked, bool isActive, bool isVisible, List<int> operationsIds)
    {
        Position = position;
        Rotation = rotation;
        _isClicked = isClicked;
        IsActive = isActive;
        IsVisible = isVisible;
        RemoveFinishedOperations(operationsIds);
    }

    private static int Truncate(float value)
    {
        if (float.IsNaN(value)) return 0;
        return (int)System.Math.Clamp(System.Math.Truncate((double)value), int.MinValue, int.MaxValue);
    }

    private BoxCollider AddFittedCollider()
        => WidgetComponent is { } w ? w.AddCollider() : gameObject.AddComponent<BoxCollider>();

    /// <summary>The tap state, the grid position and rotation, and the creation snapshot a reset returns to.</summary>
    public override object CaptureLevelState() => (base.CaptureLevelState(), _position, _rotation, _savedState);

    /// <summary>The grid values are set without their change events; the transform is the level snapshot's to restore.</summary>
    public override void RestoreLevelState(object state)
    {
        var (tap, position, rotation, saved) = ((object, Vector2i, int, GameplayObjectSavedState?))state;
        base.RestoreLevelState(tap);
        (_position, _rotation, _savedState) = (position, rotation, saved);
    }
}
