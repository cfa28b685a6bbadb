namespace Brackwell;

/// <summary>Notification of an ad event; takes no arguments.</summary>
public delegate void AdEvent();
