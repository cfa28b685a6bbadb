namespace Brackwell;

/// <summary>Result of a popup: cancelled (for example by the back key) and the out data, if any.</summary>
public delegate void PopupClosed(bool cancelled, object[]? outData);
