using ChimeraRun.Content.TrackArt;
using ChimeraRun.Content.UI;
using ChimeraRun.Content.Monsters;
using ChimeraRun.Content.Runner;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>Registers everything the game loads: its scenes by build index and its resources by path.</summary>
public static class GameContent
{
    /// <summary>Installs the content with the default settings and without the local services.</summary>
    public static void Install(EngineRuntime runtime) => Install(runtime, ContentOptions.Default);

    /// <summary>Installs the content with the host's settings and, when it names a data folder, the local services.</summary>
    public static void Install(EngineRuntime runtime, ContentOptions options)
    {
        var resources = runtime.Resources;
        // The shop room is the loading scene's biggest piece and needs nothing of the runtime: it is
        // built beside the install and the loading scene's other objects, and the scene takes it.
        var room = new PreparedRoom();
        // Where the keyboard's and gamepad's focus rests is shown by a gold ring round the control.
        runtime.UI.Navigation.RingSprite = ComfortSprites.FocusRing;
        runtime.UI.Navigation.RingColor = ComfortSprites.Focus;
        DataAssets.Install(resources);
        MonsterContent.Register(resources);
        EffectContent.Register(resources);
        EffectContent.RegisterBullet(resources, TrapModels.AddBullet);
        LevelTemplates.Install(resources);

        // The catalogue is referenced by the game manager, not loaded by path.
        var catalogue = SkinCatalogue.Build();
        runtime.Scenes.Register(LoadingScene.BuildIndex, LoadingScene.Name, b => LoadingScene.Build(b, catalogue, options, room));
        runtime.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        HouseAdTemplates.Register(resources);

        // What the first frames load (the monsters' data, the skies) is built on a worker meanwhile.
        resources.PrepareAll(CharacterData.ResourceFolder);
        resources.Prepare(SkyData.ResourcePath);
        // The runner parks its run's effects in its first frame, while the next level is built on a
        // worker: made now, loading them then does not wait behind that build.
        foreach (var (path, _) in CharacterControl.RunEffects) resources.Prepare(path);
        // So do a tower's shots and a booster's burst, which a level's objects park or load in its first frames.
        foreach (var path in O_Tower.Effects) resources.Prepare(path);
        resources.Prepare(O_BoosterItem.BurstPath);
        WarmUp.Run(TrackArt.DoorArt.PaintAll);
        // The monsters' clips and state machine, which the loading scene's room needs, are built beside the
        // install, and the handlers their events find on a monster's behaviours are looked up then: the
        // runner's model, bound in the level's first frame, finds them ready.
        Task.Run(static () =>
        {
            var controller = Monsters.MonsterAnimator.Controller;
            foreach (var type in MonsterFactory.BehaviourTypes) controller.PrepareHandlers(type);
        });
    }
}
