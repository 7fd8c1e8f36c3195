namespace Tapforge.Screens.Common;

/// <summary>A screen's button in the main screen's navigation row: its name, icon, word and what it opens.</summary>
internal sealed record NavEntry(string Button, string Icon, string Word, Action Open);
