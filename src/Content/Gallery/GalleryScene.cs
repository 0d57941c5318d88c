using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Content.Gallery;

/// <summary>Builds the gallery scene: a turntable of exhibits.</summary>
static class GalleryScene
{
    public static void Build(SceneBuilder scene)
    {
        var turntable = scene.Add("Turntable");
        turntable.AddComponent<Spin>();
    }

    /// <summary>Turns its object about +y at a steady rate.</summary>
    sealed class Spin : Behaviour
    {
        public float DegreesPerSecond = 30f;

        protected override void OnUpdate() =>
            Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
    }
}
