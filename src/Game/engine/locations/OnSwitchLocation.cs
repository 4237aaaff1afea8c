namespace Clueworks;

/// <summary>Raised by the location manager after it has shown <paramref name="location"/>.</summary>
public delegate void OnSwitchLocation(Location location);
