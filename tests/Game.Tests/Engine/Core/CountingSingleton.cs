namespace Clueworks.Game.Tests.Engine;

/// <summary>A singleton that counts how often its set-up ran.</summary>
public sealed class CountingSingleton : MonoSingleton<CountingSingleton>
{
    public int InitCalls;

    protected override void Init() => InitCalls++;
}
