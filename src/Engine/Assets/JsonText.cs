namespace Engine.Assets;

/// <summary>The text of a ".json" content file, so a JSON asset is never confused with a text file of the same path.</summary>
public sealed record JsonText(string Text);
