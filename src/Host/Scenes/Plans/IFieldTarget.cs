namespace Clueworks.Host.Scenes;

/// <summary>Something of a plan whose fields a file sets: a component or an asset.</summary>
internal interface IFieldTarget
{
    Type Type { get; }
    FieldValues Fields { get; }
}
