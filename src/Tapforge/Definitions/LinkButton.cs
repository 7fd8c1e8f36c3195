namespace Tapforge.Definitions;

/// <summary>
/// One link of the news window: the name of its address in the settings, its button, the icon
/// on the button and the word under it.
/// </summary>
public sealed record LinkButton(string Setting, string Button, string Icon, string Caption);
