namespace Fornholt.Platform.Host;

/// <summary>Hands a callback to the game: the scene object, its method and the one text. Any thread may call it.</summary>
public delegate void HostPost(string objectName, string method, string text);
