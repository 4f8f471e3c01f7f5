namespace Engine.Graphics;

/// <summary>The calls a <see cref="RecordingRenderer"/> records.</summary>
public enum RenderCommandKind
{
    Clear,
    BeginLayer,
    EndLayer,
    BeginTarget,
    EndTarget,
    Image,
    Sprite,
    NineSlice,
    Mesh,
    Text,
    PushClip,
    PopClip,
}
