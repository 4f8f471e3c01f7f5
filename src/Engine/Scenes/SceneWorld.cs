using Engine.Composition;

namespace Engine.Scenes;

/// <summary>What a world offers through its scene tree: the scenes, builds and finds over the loaded objects.</summary>
public static class SceneWorld
{
    extension(World world)
    {
        public SceneManager Scenes => SceneTree.Of(world).Scenes;

        /// <summary>Components that are active, enabled and overriding the per-frame step.</summary>
        public int UpdatingComponentCount => SceneTree.Of(world).UpdatingComponentCount;

        /// <inheritdoc cref="SceneTree.IsBuilding"/>
        public bool IsBuilding => SceneTree.Of(world).IsBuilding;

        /// <inheritdoc cref="SceneTree.BeginBuild"/>
        public BuildScope BeginBuild() => SceneTree.Of(world).BeginBuild();

        /// <inheritdoc cref="SceneTree.FindFirst{T}"/>
        public T? FindFirst<T>(bool includeInactive = false) where T : class => SceneTree.Of(world).FindFirst<T>(includeInactive);

        /// <inheritdoc cref="SceneTree.FindAll{T}"/>
        public List<T> FindAll<T>(bool includeInactive = false, List<T>? results = null) where T : class =>
            SceneTree.Of(world).FindAll(includeInactive, results);

        /// <inheritdoc cref="SceneTree.FindObject"/>
        public SceneObject? FindObject(string name) => SceneTree.Of(world).FindObject(name);
    }
}
