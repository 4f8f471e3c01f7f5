namespace Engine.Animation;

/// <summary>One attachment of a skin: what a slot shows for an attachment name.</summary>
public readonly record struct SkinEntry(int SlotIndex, string Name, Attachment Attachment);
