/*
 * Builds the runner prefab, its effects, the track props, the specimen tank and the lose screen in
 * code, then checks their wiring and behaviour. Tests that need running frames put the content
 * into a headless host, step it so that the scene is live, and read the components' state
 * afterwards. Host registers the effects and one scene built by the test's own callback. The last
 * test sets up a fuller host with monsters, sound, camera and floor, because it measures
 * allocations over a real run. Tests of plain structure skip the host and inspect the built
 * objects directly.
 */
using System.Numerics;
using ChimeraRun.Content.Audio;
using ChimeraRun.Content.Monsters;
using ChimeraRun.Content.Runner;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Tests.Runner;

public class RunnerContentTests
{
    // A model as small as the runner needs: the skin root with its animator and six parts.
    static SceneObject StandInModel()
    {
        var model = new SceneObject("Model");
        model.AddComponent<Animator>();
        var parts = new List<CharacterPart>();
        foreach (var type in Enum.GetValues<PartType>())
        {
            var part = new SceneObject("Part_" + type);
            part.Transform.SetParent(model.Transform, false);
            part.AddComponent(new MeshRenderer { SharedMaterial = new Material(ShaderKind.PartBlend) });
            // AddComponent hands back the component it attached, so the array given to the skin
            // holds the very instances that sit on the part objects.
            parts.Add(part.AddComponent(new CharacterPart { type = type }));
        }
        model.AddComponent(new CharacterSkin { parts = parts.ToArray() });
        return model;
    }

    /// <summary>
    /// The callback builds scene 0, and tests catch the objects they need there in captured locals.
    /// Those are null until the scene has been built, so the host is stepped before they are read.
    /// </summary>
    static HeadlessHost Host(Action<SceneBuilder> build) => new(runtime =>
    {
        EffectContent.Register(runtime.Resources);
        runtime.Scenes.Register(0, "Test", build);
    });

    [Fact]
    public void A_copy_of_the_runner_is_wired_to_itself_and_starts_idle()
    {
        var template = RunnerPrefab.Build(StandInModel());
        var host = Host(_ => { });
        // The checks below look components up inside the copy, so a reference that still leads to
        // the template fails Assert.Same.
        var copy = host.Runtime.Instantiate(template);
        host.Step();

        var control = copy.RequireComponent<CharacterControl>();
        Assert.Same(control, CharacterControl.Instance);
        Assert.Same(copy.RequireComponent<InputMouse>(), control._mouseInput);
        Assert.Same(copy.GetComponentInChildren<CharacterSkin>(), control.charSkin);
        Assert.Same(control, copy.GetComponentInChildren<CharacterEvent>()!.control);
        // The hit's flash is on the model from the start: the first hit would add it mid-run.
        Assert.NotNull(control.charSkin.Object.GetComponent<ModelFlash>());
        Assert.True(control.rig.IsKinematic);
        Assert.Equal(Tag.PLAYER, copy.Tag);
        // The health display must exist but stay hidden; ActiveSelf alone would not tell whether
        // the object is still live.
        Assert.True(control.objUiHp!.IsLive && !control.objUiHp.ActiveSelf);
        Assert.False(control.objMagnet!.ActiveSelf);
        Assert.False(control.objWing!.ActiveSelf);
        Assert.False(control.fxSmoke!.ActiveSelf);
        Assert.True(control.imgHp!.Transform.IsChildOf(control.objUiHp.Transform));
        Assert.Equal((2.3f, 8f), (control.status.maxX, control.status.speedNormal));
    }

    [Theory]
    [InlineData("Prefabs/MoneyImpact")]
    [InlineData("Prefabs/Gate_impact")]
    [InlineData("Prefabs/MoneyTrail")]
    [InlineData("Prefabs/Radiation_Burst")]
    public void Every_effect_the_runner_spawns_is_registered_named_as_its_path_and_plays_when_shown(string path)
    {
        var host = Host(_ => { });
        var template = host.Runtime.Resources.Load<SceneObject>(path);

        Assert.NotNull(template);
        // The slice drops the folder: "Prefabs/MoneyTrail" must load a template named
        // "MoneyTrail".
        Assert.Equal(path["Prefabs/".Length..], template!.Name);
        var copy = host.Runtime.Instantiate(template);
        // Particles appear only as frames pass, so six run first. One emitter playing with
        // particles alive is enough; others in the effect may be idle.
        host.RunFrames(6);
        Assert.Contains(copy.GetComponentsInChildren<ParticleEmitter>(), e => e.IsPlaying && e.ParticleCount > 0);
    }

    [Fact]
    public void Track_props_carry_the_tags_and_triggers_the_runner_reads()
    {
        // The finish line stays last because props[^1] below reads its fight type.
        var props = new (SceneObject Prop, string Tag)[]
        {
            (TrackProps.TestTube(), Tag.TESTTUBE),
            (TrackProps.Money(), Tag.MONEY),
            (TrackProps.Key(), Tag.KEY),
            (TrackProps.JumpPad(), Tag.JUMP),
            (TrackProps.Checkpoint(), Tag.CHECKPOINT),
            (TrackProps.FinishLine(FightType.BossSlap), Tag.FINISH),
        };
        foreach (var (prop, tag) in props)
        {
            Assert.Equal(tag, prop.Tag);
            Assert.True(prop.RequireComponent<BoxCollider>().IsTrigger, prop.Name);
        }
        Assert.NotNull(TrackProps.TestTube().GetComponent<O_TestTube>());
        Assert.Equal(FightType.BossSlap, props[^1].Prop.RequireComponent<FinishFighter>().type);
        Assert.Equal(Tag.KEY, TrackProps.KeySpot().RequireComponent<KeyTrans>().objKey!.Tag);
    }

    [Fact]
    public void Swing_bars_are_laid_out_as_their_setup_would_lay_them()
    {
        // This set never enters a scene and shows what the factory alone makes, while the live one
        // goes through the host's start-up.
        var built = TrackProps.SwingBars(4);
        SceneObject live = null!;
        var host = Host(scene => live = scene.Add(TrackProps.SwingBars(4)));
        host.Step();
        var swing = live.RequireComponent<O_Swing>();
        var zone = swing.hitBox!;
        // Taken as values before Setup runs again: the vectors are copied into the tuple and the
        // bar positions flattened to text, so a later change to the objects cannot alter the
        // snapshot.
        var before = (zone.Center, zone.Size, swing.transCollum!.LocalPosition, Bars(zone.Transform));

        swing.Setup();

        Assert.Equal(before, (zone.Center, zone.Size, swing.transCollum.LocalPosition, Bars(zone.Transform)));
        Assert.Equal(Tag.SWING, zone.Object.Tag);
        Assert.Equal(4, built.RequireComponent<O_Swing>().hitBox!.Transform.ChildCount);
    }

    /// <summary>
    /// Joins the positions in child order, so a moved, missing or added bar changes the text.
    /// </summary>
    static string Bars(Transform holder)
    {
        var list = new List<string>();
        for (int i = 0; i < holder.ChildCount; i++) list.Add(holder.GetChild(i).LocalPosition.ToString());
        return string.Join(";", list);
    }

    [Fact]
    public void The_tank_breaks_into_its_shatter_which_hides_five_seconds_later()
    {
        SceneObject tank = null!;
        var host = Host(scene => tank = scene.Add(SpecimenTank.Build()));
        host.Step();
        var specimen = tank.RequireComponent<O_Specimen>();
        Assert.Same(specimen, O_Specimen.Ins);
        Assert.True(specimen.objSpeci!.ActiveSelf);
        Assert.False(specimen.objFx!.ActiveSelf);

        specimen.BreakGlass();
        Assert.False(specimen.objSpeci.ActiveSelf);
        Assert.True(specimen.objFx.ActiveSelf);
        // The two runs bracket the five seconds: still shown at 4.9, hidden by 5.1.
        host.RunSeconds(4.9f);
        Assert.True(specimen.objFx.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.False(specimen.objFx.ActiveSelf);
    }

    [Fact]
    public void The_lose_screen_has_every_part_its_behaviour_drives()
    {
        // No host is needed, because the screen's references are already set when Build returns.
        var screen = LoseScreen.Build(new SceneObject("Canvas").Transform);
        var lose = screen.RequireComponent<Popup_Lose>();

        Assert.Equal("popup_Lose", screen.Name);
        Assert.False(screen.ActiveSelf);
        foreach (var button in new[] { lose.btnRevive, lose.btnNoThanks, lose.btnReset, lose.btnSetting })
            Assert.NotNull(button!.GetComponent<Button>());
        Assert.Equal(("btnRevive", "btnNoThanks", "btnReset"), (lose.btnRevive!.Name, lose.btnNoThanks!.Name, lose.btnReset!.Name));
        Assert.All(new object?[] { lose.objCircle, lose.imgRing, lose.txtLevel, lose.txtTime, lose.txtEnegy, lose.txtGold }, Assert.NotNull);
    }

    [Fact]
    public void The_real_runner_runs_and_steers_without_allocating_per_frame()
    {
        var pointer = new SteadyWeave();
        SceneObject runnerObj = null!;
        var host = new HeadlessHost(runtime =>
        {
            MonsterContent.Register(runtime.Resources);
            EffectContent.Register(runtime.Resources);
            runtime.InputSource = pointer;
            runtime.Scenes.Register(0, "Run", scene =>
            {
                scene.Add(new SceneObject("DataManager")).AddComponent<DataManager>();
                scene.Add(AudioTemplates.SoundController());
                scene.Add(AudioTemplates.VibrationsManager());
                scene.Add(new SceneObject("PoolingSystem")).AddComponent<PoolingSystem>();
                var rig = CameraRig.Create(new Camera());
                var follow = rig.RequireComponent<CameraManager>();
                RunnerFraming.Apply(follow);
                scene.Add(rig);
                runnerObj = scene.Add(RunnerPrefab.Build(MonsterFactory.Build(Enum_Skin.char_1, MonsterRole.Runner, "Model")));
                follow.player = runnerObj.Transform;
                var floor = scene.Add(new SceneObject("Floor"));
                // The floor's top lies at height 0 (-0.5 plus half of 1). It reaches from z -50 to
                // 850 and from x -2.5 to 2.5, just beyond the runner's maxX of 2.3.
                floor.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.5f, 400f), Size = new Vector3(5f, 1f, 900f) });
            });
        });
        host.Step();
        var runner = runnerObj.RequireComponent<CharacterControl>();
        runner.Game_Start();
        host.RunFrames(600); // every footstep sound, puff and turn has been met once

        long allocated = Allocations.Measure(() => host.RunFrames(900));

        Assert.Equal(0, allocated);
        // A runner that stood still could also allocate nothing, so the distance covered and the
        // footsteps played prove that the run really happened.
        Assert.True(runner.trans.Position.Z > 190f);
        var audio = (SilentAudioDevice)host.Runtime.Audio.Device;
        Assert.True(audio.CountOf("CharFootstep_1") + audio.CountOf("CharFootstep_2") > 10, "the run clip's footsteps sound");
    }

    // A finger held down that weaves slowly across the screen.
    sealed class SteadyWeave : IInputSource
    {
        /// <summary>
        /// Swings x between 280 and 800 around 540, one full weave in about 3.7 seconds (2π / 1.7),
        /// so the runner keeps steering both ways. Writing into the ref sample allocates nothing,
        /// so the pointer adds nothing to the measured total.
        /// </summary>
        public void Sample(double unscaledTime, ref InputSample sample)
        {
            sample.PointerHeld = true;
            sample.PointerPosition = new Vector2(540f + 260f * MathF.Sin((float)unscaledTime * 1.7f), 1400f);
        }
    }
}
