using Clueworks.Host;

namespace Clueworks;

/// <summary>Shakes an object side to side: a locked door, a drawer that will not open. Pair it with the locked sound.</summary>
public class ShakeAction : GameplayAction
{
    public InteractiveObject? ActionObject;
    /// <summary>How far it swings at first, in layout units.</summary>
    public float amplitude = Shake.DefaultAmplitude;
    public float seconds = Shake.DefaultSeconds;

    public override void Invoke()
    {
        if (!CheckTarget(ActionObject, nameof(ActionObject))) return;
        Log.Info("ACTION! Shake: " + ActionObject!.ID.Name);
        Shake.Run(ActionObject.transform, amplitude, seconds);
    }
}
