using ChimeraRun.Engine;

namespace ChimeraRun.Content.Gallery;

/// <summary>Builds the gallery scene: the exhibits in front of the camera and the canvas over them.</summary>
static class GalleryScene
{
    public static void Build(SceneBuilder scene)
    {
        var director = scene.Add("GalleryDirector");
        var motion = director.AddComponent<GalleryMotion>();
        GalleryWorld.Build(scene, motion);
        var music = director.AddComponent<AudioSource>();
        music.Clip = GallerySounds.Pad();
        music.Loop = true;
        music.Volume = 0.5f;
        music.PlayOnEnable = true;
        motion.Sound = music;
        motion.Chime = GallerySounds.Chime();
        scene.Add(GalleryUi.Build(motion, GalleryWorld.SkinIcons()));
    }
}
