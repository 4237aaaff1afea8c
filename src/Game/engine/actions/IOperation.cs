namespace Clueworks;

/// <summary>What the operations runner reads from an object's, a location's or a minigame's operation.</summary>
public interface IOperation
{
    /// <summary>The action to run; null when the designer left it empty.</summary>
    GameplayAction? Action { get; }

    /// <summary>The event the operation answers, as written in error lines.</summary>
    string EventName { get; }

    bool IsOnlyOnce { get; }
}
