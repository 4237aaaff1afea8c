namespace Clueworks.Host;

public interface IYieldInstruction
{
    /// <summary>True while the routine must go on waiting.</summary>
    bool KeepWaiting { get; }
}
