namespace Clueworks.Host.Rendering;

/// <summary>A shader with the values of its named float parameters.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(Shader shader) => this.shader = shader ?? throw new ArgumentNullException(nameof(shader));

    public Shader shader { get; }

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The parameter's value; 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasFloat(string name) => _floats.ContainsKey(name);
}
