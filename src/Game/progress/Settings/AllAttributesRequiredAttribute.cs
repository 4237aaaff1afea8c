namespace SettingsSystem;

/// <summary>
/// On a record stored as attributes of its root element: a file that leaves one out is damaged, not a record of
/// default values (an element without its attributes would otherwise read as a fresh record).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AllAttributesRequiredAttribute : Attribute
{
}
