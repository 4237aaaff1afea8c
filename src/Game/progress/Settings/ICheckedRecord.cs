namespace SettingsSystem;

/// <summary>A record that can read well and still be of no use; such a file counts as damaged.</summary>
public interface ICheckedRecord
{
    /// <summary>What makes the record unusable, or null when it is fine.</summary>
    string? FindProblem();
}
