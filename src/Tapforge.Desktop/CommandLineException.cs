namespace Tapforge.Desktop;

/// <summary>The command line cannot be run; the message says what is wrong with it.</summary>
public sealed class CommandLineException(string message) : Exception(message);
