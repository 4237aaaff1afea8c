namespace Clueworks;

/// <summary>A gameplay object is being tapped; raised before its operations run.</summary>
public delegate void OnGameplayObjectClick(GameplayObject sender);
