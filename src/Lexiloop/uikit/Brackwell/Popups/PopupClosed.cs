namespace Brackwell;

/// <summary>A popup's result: cancelled (the back key closed it) and the out data, if any.</summary>
public delegate void PopupClosed(bool cancelled, object[]? outData);
