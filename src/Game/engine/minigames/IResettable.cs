namespace Clueworks;

/// <summary>A part of a puzzle that can be put back into its starting state.</summary>
public interface IResettable
{
    void Reset();
}
