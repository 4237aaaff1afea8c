namespace Clueworks.Minigame;

/// <summary>The result a win rule reports after judging a change of the puzzle.</summary>
public class CheckWinArgs : System.EventArgs
{
    public CheckWinArgs(bool isWin) => IsWin = isWin;

    public bool IsWin { get; }
}
