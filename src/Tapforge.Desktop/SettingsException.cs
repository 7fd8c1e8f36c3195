namespace Tapforge.Desktop;

/// <summary>A settings file the game cannot run with; the message names the file or the field.</summary>
public sealed class SettingsException(string message) : Exception(message);
