namespace Clueworks.Host;

/// <summary>Opens a link outside the game.</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}
