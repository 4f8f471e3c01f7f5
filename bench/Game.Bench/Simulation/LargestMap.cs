using Core.Map;
using Engine.Assets;
using Engine.Graphics;
using Engine.Hosting;

namespace Game.Bench.Simulation;

/// <summary>The largest shipped stage map file, with an asset registry and sprites that can build it, in a host's world.</summary>
internal sealed record LargestMap(AssetRegistry Assets, SpriteRegistry Sprites, AssetFile File)
{
    public static LargestMap In(HeadlessHost host)
    {
        var assets = new AssetRegistry();
        var sprites = RenderWorld.For(host.World).Sprites;
        CommonTemplates.Register(assets, sprites);
        var largest = assets.ListFolder(StageMapLibrary.Folder, StageMapLibrary.Extension).OrderByDescending(f => new FileInfo(f.FullPath).Length).First();
        return new LargestMap(assets, sprites, largest);
    }

    public StageMapBuilder Builder() => new(Assets, Sprites.Get);
}
