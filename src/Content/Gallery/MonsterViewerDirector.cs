/*
 * Drives a monster gallery with four views, of which one is active at a time. Show switches views:
 * it toggles the scene objects, resets the shared timers and starts the animations. Each update
 * handles the keys first, then steps the chosen view, then places the camera, so a key press takes
 * effect in the same frame. Tour and runner also swap body-part skins on a timer, while the states
 * view replays finished one-shot animations.
 */
using System.Numerics;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Gallery;

/// <summary>Runs the monster viewer's views: which models show, where the camera stands, what plays.</summary>
public sealed class MonsterViewerDirector : Behaviour
{
    /// <summary>The views, on keys 1 to 4.</summary>
    public enum View { Tour, LineUp, Runner, States }

    public Transform? cameraTransform;
    public SceneObject? tour;
    public SceneObject? runner;
    /// <summary>
    /// Entries must not be null, because Show calls SetActive on each one.
    /// </summary>
    public SceneObject[] lineUp = [];
    public SceneObject? risers;
    public SceneObject? icons;
    public SceneObject[] stateRow = [];
    /// <summary>
    /// Runs parallel to stateRow: entry i is the state model i plays, so it needs at least as many
    /// entries.
    /// </summary>
    public EnumAnim[] stateRowStates = [];
    public Text? title;
    public Text? caption;

    View _view;
    int _state;
    float _stateTime, _stateFor;
    /// <summary>
    /// Seconds until the next part swap. Tour and runner share it, so Show sets it anew on entering
    /// either.
    /// </summary>
    float _blendTimer;
    int _blendPart, _blendSkin = 1;
    float _orbit;

    static readonly PartType[] PartOrder = [PartType.Head, PartType.Body, PartType.ArmR, PartType.ArmL, PartType.LegR, PartType.LegL];

    protected override void OnStart() => Show(View.Tour);

    protected override void OnUpdate()
    {
        if (Input.KeyDown(Key.M)) Runtime.Scenes.Load(0);
        if (Input.KeyDown(Key.Digit1)) Show(View.Tour);
        if (Input.KeyDown(Key.Digit2)) Show(View.LineUp);
        if (Input.KeyDown(Key.Digit3)) Show(View.Runner);
        if (Input.KeyDown(Key.Digit4)) Show(View.States);
        float dt = Time.DeltaTime;
        switch (_view)
        {
            case View.Tour:
                TourStep(dt);
                break;
            case View.Runner:
                RunnerStep(dt);
                break;
            case View.States:
                StatesStep();
                break;
        }
        Frame(dt);
    }

    /// <summary>
    /// Does not compare with the current view, so pressing the active view's key restarts it.
    /// </summary>
    void Show(View view)
    {
        _view = view;
        tour?.SetActive(view == View.Tour);
        runner?.SetActive(view == View.Runner);
        foreach (var m in lineUp) m.SetActive(view == View.LineUp);
        risers?.SetActive(view == View.LineUp);
        icons?.SetActive(view == View.LineUp);
        foreach (var m in stateRow) m.SetActive(view == View.States);
        _orbit = 0f;
        switch (view)
        {
            case View.Tour:
                Skin(tour)?.Deform_AllNow(Enum_Skin.char_1);
                _blendPart = 0;
                _blendSkin = 2;
                _blendTimer = 0.6f;
                // Also writes the caption, which is why this case sets only the title.
                PlayState(0);
                SetTitle("Monsters: every state");
                break;
            case View.LineUp:
                for (int i = 0; i < lineUp.Length; i++) Skin(lineUp[i])?.Animation_Play(EnumAnim.Idle);
                SetTitle("Monsters: the nineteen skins");
                SetCaption("");
                break;
            case View.Runner:
                Skin(runner)?.Animation_Play(EnumAnim.Run);
                _blendTimer = 0.4f;
                SetTitle("Monsters: a mixed runner");
                SetCaption("every part can wear any skin; gates blend them");
                break;
            case View.States:
                for (int i = 0; i < stateRow.Length; i++) Skin(stateRow[i])?.Animation_Play(stateRowStates[i]);
                SetTitle("Monsters: punch, run, slap, victory, dead");
                SetCaption("");
                break;
        }
    }

    void TourStep(float dt)
    {
        var skin = Skin(tour);
        if (skin == null) return;
        if (Input.KeyDown(Key.Right)) PlayState(_state + 1);
        else if (Input.KeyDown(Key.Left)) PlayState(_state + EnumAnimNames.Count - 1);
        _stateTime += dt;
        if (_stateTime >= _stateFor) PlayState(_state + 1);

        _blendTimer -= dt;
        if (_blendTimer <= 0f)
        {
            _blendTimer = 1.3f;
            skin.Deform_Part((Enum_Skin)_blendSkin, PartOrder[_blendPart]);
            _blendPart = (_blendPart + 1) % PartOrder.Length;
            // The skin advances only after all six parts have changed, so one skin takes 6 × 1.3 =
            // 7.8 seconds to spread over the model. It wraps to 0 after the last.
            if (_blendPart == 0) _blendSkin = (_blendSkin + 1) % SkinNames.Count;
        }
    }

    void RunnerStep(float dt)
    {
        var skin = Skin(runner);
        if (skin == null) return;
        _blendTimer -= dt;
        if (_blendTimer > 0f) return;
        _blendTimer = 0.9f;
        // The draw starts at 1, which leaves skin 0 out here, though the tour's cycle does reach
        // it.
        skin.Deform_Part((Enum_Skin)Random.Range(1, SkinNames.Count), PartOrder[Random.Range(0, PartOrder.Length)]);
    }

    // One-shot states replay once they have held their last pose a while.
    void StatesStep()
    {
        for (int i = 0; i < stateRow.Length; i++)
        {
            var anim = Skin(stateRow[i])?.anim;
            if (anim == null || anim.CurrentState is not { } state || state.Loop) continue;
            // Normalized time counts clip lengths, so a 0.5 second clip replays 1.1 seconds after
            // its start. The name test also brings back a model whose animator has moved to
            // another one-shot state.
            if (anim.NormalizedTime >= 2.2f || anim.CurrentStateName != EnumAnimNames.Of(stateRowStates[i]))
                anim.Play(EnumAnimNames.Of(stateRowStates[i]), restart: true);
        }
    }

    /// <summary>
    /// Takes any non-negative index and wraps it into range.
    /// </summary>
    void PlayState(int index)
    {
        _state = index % EnumAnimNames.Count;
        var skin = Skin(tour);
        if (skin == null) return;
        var name = (EnumAnim)_state;
        // The contest's push shows both ends of its blend.
        skin.Anim_Float(AnimParams.end5_control, name == EnumAnim.E5_Action ? 1f : 0f);
        skin.Anim_Bool(AnimParams.isFight, name is EnumAnim.Slap or EnumAnim.Slap_2 or EnumAnim.HeadHit or EnumAnim.HeadHit_2 ? false : true);
        skin.anim!.Play(EnumAnimNames.Of(name), restart: true);
        // Read after Play, because the duration below must come from the state just started.
        var state = skin.anim.CurrentState;
        float length = state?.Clip.Length ?? 1f;
        // Loops show for two rounds but at least 2.4 seconds; others get 0.9 seconds to hold their
        // last pose, at least 1.6 in all. A 1.5 second loop stays 3 seconds, a 0.5 second one-shot
        // 1.6.
        _stateFor = state != null && state.Loop ? MathF.Max(2.4f, length * 2f) : MathF.Max(1.6f, length + 0.9f);
        _stateTime = 0f;
        SetCaption($"{_state}  {EnumAnimNames.Of(name)}");
    }

    void Frame(float dt)
    {
        if (cameraTransform == null) return;
        _orbit += dt;
        Vector3 target, from;
        switch (_view)
        {
            case View.LineUp:
                target = new Vector3(0f, 0.3f, -1.6f);
                from = new Vector3(0f, 3.6f, 13.4f);
                break;
            case View.States:
                target = new Vector3(0f, 0.75f, -0.1f);
                from = new Vector3(0f, 2.6f, 9.6f);
                break;
            case View.Runner:
            {
                // Swings between 0.15 and 0.85 radians, so the camera stays on one side; a full
                // swing takes about 16 seconds.
                float a = 0.5f + 0.35f * MathF.Sin(_orbit * 0.4f);
                target = new Vector3(0f, 0.8f, 0f);
                from = target + new Vector3(MathF.Sin(a) * 5.4f, 0.9f, MathF.Cos(a) * 5.4f);
                break;
            }
            default:
            {
                // A three-quarter view swinging slowly from one side to the other, so blows are not foreshortened.
                float a = 0.62f * MathF.Sin(_orbit * 0.25f + 1.2f);
                target = new Vector3(0f, 0.8f, 0f);
                // Sine and cosine of one angle keep the horizontal distance at 4.6 while the angle
                // moves within ±0.62 radians.
                from = target + new Vector3(MathF.Sin(a) * 4.6f, 0.55f, MathF.Cos(a) * 4.6f);
                break;
            }
        }
        // Position is set first because the aim depends on where the camera stands.
        cameraTransform.Position = from;
        cameraTransform.LookAt(target);
    }

    void SetTitle(string value)
    {
        if (title != null) title.Value = value;
    }

    void SetCaption(string value)
    {
        if (caption != null) caption.Value = value;
    }

    /// <summary>
    /// Gives null for a missing model, which callers skip.
    /// </summary>
    static CharacterSkin? Skin(SceneObject? model) => model?.GetComponent<CharacterSkin>();
}
