namespace Clueworks.Host.Scenes;

/// <summary>
/// Field values in the order a file sets them. Setting a field again (a template instance's override) replaces the
/// earlier value in place.
/// </summary>
internal sealed class FieldValues
{
    private readonly List<(SettableMember Member, ValuePlan Value)> _values = new();

    public IReadOnlyList<(SettableMember Member, ValuePlan Value)> Items => _values;

    public void Set(SettableMember member, ValuePlan value)
    {
        for (int i = 0; i < _values.Count; i++)
        {
            if (_values[i].Member.Name != member.Name) continue;
            _values[i] = (member, value);
            return;
        }
        _values.Add((member, value));
    }

    public bool Has(string name)
    {
        foreach (var (member, _) in _values)
            if (member.Name == name) return true;
        return false;
    }

    public void ApplyTo(object target, BuildContext ctx)
    {
        foreach (var (member, value) in _values) member.SetValue(target, value.Create(ctx));
    }
}
