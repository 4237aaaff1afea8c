using Clueworks.Host;
using Clueworks.Host.UI;
using Utilities.GOID;

namespace Clueworks;

/// <summary>
/// Something the player can tap in a level: a list of operations run by the tap pipeline. Being tappable
/// (<see cref="IsActive"/>) and being drawn (<see cref="IsVisible"/>) are independent.
/// </summary>
public abstract class InteractiveObject : Component, ILevelStateParticipant
{
    // The state a scene file starts the object in, applied when it wakes (ApplyStartState); unset keeps what its
    // collider and widget say. An item's tappable flag lives here too, so an item written inactive is inactive at once.
    [SerializeField] private bool? _isActive;
    [SerializeField] private bool? _isVisible = null;
    [SerializeField] protected BoxCollider? _colliderComponent;
    protected UIWidget? _widgetComponent;
    private bool _widgetLooked;
    protected GOID? _goid;
    protected bool _isClicked;
    // Stands in for the widget's flag on an object that has no widget (an invisible hotspot).
    private bool _visibleWithoutWidget = true;

    public event Action<InteractiveObject, bool>? IsActiveChanged;
    public event Action<InteractiveObject, bool>? IsVisibleChanged;
    public event Action<InteractiveObject>? Removing;

    public List<GameplayOperation> operationsList = new();

    public virtual BoxCollider? ColliderComponent => _colliderComponent;

    public UIWidget? WidgetComponent
    {
        get
        {
            if (!_widgetLooked || (_widgetComponent is not null && !_widgetComponent.IsAlive()))
            {
                _widgetComponent = IsAttached ? gameObject.GetComponent<UIWidget>() : null;
                _widgetLooked = true;
            }
            return _widgetComponent;
        }
    }

    public GOID ID
    {
        get
        {
            if (_goid == null || _goid.Name.Length == 0) _goid = new GOID(gameObject);
            return _goid;
        }
    }

    [NonSerializedField]
    public virtual bool IsActive
    {
        get => _isActive ?? true;
        set
        {
            if (IsActive == value) return;
            _isActive = value;
            RaiseIsActiveChanged(value);
        }
    }

    [NonSerializedField]
    public bool IsVisible
    {
        get => StartVisible ?? (WidgetComponent is { } w ? w.enabled : _visibleWithoutWidget);
        set
        {
            if (IsVisible == value) return;
            if (StartVisible.HasValue) _isVisible = value;
            if (WidgetComponent is { } w) w.enabled = value;
            else _visibleWithoutWidget = value;
            IsVisibleChanged?.Invoke(this, value);
        }
    }

    /// <summary>
    /// Puts the object in the state its file wrote with <c>_isActive</c> and <c>_isVisible</c>, through the same
    /// switches the actions use (collider, widget); subclasses call it when they wake.
    /// </summary>
    // An object in a view the player has not opened yet has not woken, so its file's start state is still to be
    // applied: until then that state is the object's state, and an action that changes it (a reveal from another
    // view) changes what the object wakes in.
    private bool? StartVisible => HasAwoken ? null : _isVisible;

    /// <summary>The tappable flag the file wrote, while the object has not woken yet; null once it has.</summary>
    protected bool? StartActive => HasAwoken ? null : _isActive;

    /// <summary>Records a change of the tappable flag made before the object woke, so waking keeps it.</summary>
    protected void ChangeStartActive(bool value)
    {
        if (StartActive.HasValue) _isActive = value;
    }

    protected void ApplyStartState()
    {
        if (_isActive is { } active) IsActive = active;
        if (_isVisible is { } visible) IsVisible = visible;
    }

    public GameplayOperation[] OperationsList => operationsList.ToArray();

    /// <summary>Whether the object has had its first plain tap.</summary>
    public bool IsClicked => _isClicked;

    /// <summary>The object was tapped.</summary>
    public virtual void OnClick() { }

    public void ActivateObject() => IsActive = true;

    public void DeactivateObject() => IsActive = false;

    public void ShowObject() => IsVisible = true;

    public void HideObject() => IsVisible = false;

    /// <summary>Takes the object out of the level: listeners hear <see cref="Removing"/>, then it is destroyed at the end of the frame.</summary>
    public void Remove()
    {
        Removing?.Invoke(this);
        Destroy(gameObject);
    }

    /// <summary>The id of each operation's action, in list order (−1 for an operation without an action).</summary>
    public List<int> GetOperationsIDs()
    {
        var ids = new List<int>(operationsList.Count);
        foreach (var op in operationsList) ids.Add(op.gameAction.IsAlive() ? op.gameAction!.ID.ID : -1);
        return ids;
    }

    /// <summary>Drops every operation whose action id is not among <paramref name="ids"/> (the ones a saved game had already used up).</summary>
    protected void RemoveFinishedOperations(List<int> ids)
    {
        var keep = new HashSet<int>(ids);
        for (int i = operationsList.Count - 1; i >= 0; i--)
        {
            var action = operationsList[i].gameAction;
            int id = action.IsAlive() ? action!.ID.ID : -1;
            if (!keep.Contains(id)) operationsList.RemoveAt(i);
        }
    }

    protected void RaiseIsActiveChanged(bool value) => IsActiveChanged?.Invoke(this, value);

    /// <summary>
    /// Event pass: runs, in list order, every operation for <paramref name="gameEvent"/> (a plain tap also runs
    /// the any-tap operations), then drops the one-shot ones that ran.
    /// </summary>
    protected void ProcessOperations(GameplayEvent gameEvent)
    {
        bool Matches(GameplayOperation op) => MatchesEvent(op, gameEvent);
        OperationRunner.Run(this, operationsList, Matches);
        OperationRunner.DropOneShots(operationsList, Matches);
    }

    /// <summary>The passes of a tap without a selected item: the plain tap, then the first tap or a later one.</summary>
    protected void ProcessPlainTap()
    {
        ProcessOperations(GameplayEvent.SimpleClick);
        if (_isClicked)
        {
            ProcessOperations(GameplayEvent.NotFirstClick);
        }
        else
        {
            _isClicked = true;
            ProcessOperations(GameplayEvent.FirstClick);
        }
    }

    /// <summary>
    /// Item pass, for a tap while <paramref name="selected"/> is the selected item: runs the operations for that
    /// item and the any-tap ones, drops the one-shot ones that ran, and on an inventory item moves the selection.
    /// </summary>
    protected void ProcessOperations(InventoryObject selected)
    {
        bool combined = operationsList.Exists(op => op.gameEvent == GameplayEvent.ClickWithInventoryObject && ReferenceEquals(op.holdingInventoryObject, selected));
        bool Matches(GameplayOperation op) => MatchesItem(op, selected);
        OperationRunner.Run(this, operationsList, Matches);
        OperationRunner.DropOneShots(operationsList, Matches);
        if (this is InventoryObject tapped)
        {
            if (selected.IsAlive()) selected.IsSelected = false;
            if (!combined && tapped.IsAlive()) tapped.IsSelected = true;
        }
    }

    private static bool MatchesEvent(GameplayOperation op, GameplayEvent gameEvent)
        => op.gameEvent == gameEvent || (gameEvent == GameplayEvent.SimpleClick && op.gameEvent == GameplayEvent.AnyClick);

    private static bool MatchesItem(GameplayOperation op, InventoryObject selected)
        => op.gameEvent == GameplayEvent.AnyClick
           || (op.gameEvent == GameplayEvent.ClickWithInventoryObject && ReferenceEquals(op.holdingInventoryObject, selected));

    /// <summary>The tap state: the tappable and first-tap flags, the shown flag of an object without a widget, and the operations left.</summary>
    public virtual object CaptureLevelState() => (_isActive, _isVisible, _visibleWithoutWidget, _isClicked, operationsList.ToArray());

    public virtual void RestoreLevelState(object state)
    {
        GameplayOperation[] operations;
        (_isActive, _isVisible, _visibleWithoutWidget, _isClicked, operations) = ((bool?, bool?, bool, bool, GameplayOperation[]))state;
        operationsList.Clear();
        operationsList.AddRange(operations);
    }
}
