namespace Clueworks.Monkey;

/// <summary>Something wrong the monkey saw: after which tap, in which scene, and what.</summary>
public sealed record MonkeyFinding(long Tap, string Scene, string What)
{
    public override string ToString() => $"tap {Tap} in {Scene}: {What}";
}
