namespace Tamblewick.Desktop;

/// <summary>A command-line option or value the program does not take; its message is the one line shown.</summary>
public sealed class OptionException(string message) : Exception(message);
