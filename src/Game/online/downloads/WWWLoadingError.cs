/// <summary>How an engine download ended.</summary>
public enum WWWLoadingError
{
    None = 0,
    WWWError = 1,
    UnknownData = 2,
}
