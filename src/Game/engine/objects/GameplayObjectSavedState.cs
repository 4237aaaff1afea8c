using Clueworks.Math;

namespace Clueworks;

/// <summary>The state a gameplay object was created in; <see cref="GameplayObject.Reset"/> returns to it.</summary>
public sealed class GameplayObjectSavedState
{
    private readonly List<int> _operationsIds;

    public GameplayObjectSavedState(GameplayObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        position = go.Position;
        rotation = go.Rotation;
        isActive = go.IsActive;
        isVisible = go.IsVisible;
        _operationsIds = go.GetOperationsIDs();
    }

    public Vector2i position { get; }

    public int rotation { get; }

    public bool isActive { get; }

    public bool isVisible { get; }

    public IReadOnlyList<int> operationsIds => _operationsIds;

    /// <summary>Applies the snapshot through the object's properties, so only real changes raise events.</summary>
    public static void Load(GameplayObjectSavedState snapshot, GameplayObject go)
    {
        go.Position = snapshot.position;
        go.Rotation = snapshot.rotation;
        go.IsActive = snapshot.isActive;
        go.IsVisible = snapshot.isVisible;
    }
}
