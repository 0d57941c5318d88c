namespace ChimeraRun.Engine;

/// <summary>
/// Plays one clip on its object, for simple authored animations that need no state machine (a gate
/// opening, a counter's pop): <see cref="Play()"/> runs the clip once, or round and round if it loops,
/// posing the parts it names ("" is this object) and firing its events on this object's behaviours.
/// A one-shot holds its last pose when it ends. Parts are bound, and their rest pose taken, when the
/// clip first plays.
/// </summary>
public sealed class ClipPlayer : AnimationComponent
{
    AnimationClip? _clip;
    PlayCursor _cursor = new();
    PartRig _rig = new();
    int[] _trackOfPart = [];
    string[] _names = [];
    int _plays;

    /// <summary>The clip played; setting another stops the one playing.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            IsPlaying = false;
            _plays++;
            _rig.Unbind();
            // A first clip, given as the object is built, gets its binding's room now, not when it first plays mid-run.
            if (value != null && _names.Length == 0) Reserve(value.Tracks.Count);
        }
    }

    /// <summary>Plays the clip from its start whenever the player is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip (within the current pass of a looping one).</summary>
    public float Time => _clip == null ? 0f : (float)(Math.Min(_cursor.Time, 1.0) * _clip.Length);

    /// <summary>Passes of the clip since it started.</summary>
    public float NormalizedTime => (float)_cursor.Unwrapped;

    /// <summary>Plays the clip from its start (again, if it is playing).</summary>
    public void Play()
    {
        if (_clip == null)
        {
            Log?.Warning($"ClipPlayer on '{Object?.Name}' has no clip to play");
            return;
        }
        _cursor.Restart(null);
        _cursor.FollowEvents(_clip);
        IsPlaying = true;
        _plays++;
    }

    /// <summary>Makes <paramref name="clip"/> the player's clip and plays it from its start.</summary>
    public void Play(AnimationClip clip)
    {
        Clip = clip;
        Play();
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        var cursor = new PlayCursor();
        cursor.CopyFrom(_cursor);
        _cursor = cursor;
        _rig = new PartRig();
        _trackOfPart = [];
        _names = [];
        // A copy (a level's gate, a spawned effect) plays its clip for the first time mid-run: its
        // binding's room is made now, with the copy.
        if (_clip != null) Reserve(_clip.Tracks.Count);
    }

    void Reserve(int n)
    {
        _rig.Reserve(n);
        _trackOfPart = new int[n];
        _names = new string[n];
    }

    internal override void Tick(float seconds)
    {
        var clip = _clip;
        if (!IsPlaying || clip == null) return;
        if (!_rig.IsBound) Bind(clip);

        int plays = _plays;
        double left = (double)seconds * Speed;
        double rate = 1.0 / clip.Length;
        double stopAt = clip.Loop ? double.PositiveInfinity : 1.0;
        for (int step = 0; step < 10_000; step++)
        {
            var result = _cursor.Step(ref left, rate, clip.Loop, stopAt, out int ev);
            if (result == StepResult.Event)
            {
                SendEvent(clip.EventAt(ev).Handler);
                // The handler may have replayed, stopped or hidden us.
                if (_plays != plays || !IsPlaying || !IsActiveAndEnabled) return;
                continue;
            }
            if (result == StepResult.Stopped) IsPlaying = false;
            if (result is StepResult.Stopped or StepResult.Idle) break;
        }

        _rig.Begin();
        _rig.Add(clip, _trackOfPart, (float)(Math.Min(_cursor.Time, 1.0) * clip.Length), 1f);
        _rig.Apply();
    }

    void Bind(AnimationClip clip)
    {
        int n = clip.Tracks.Count;
        if (_names.Length != n) _names = new string[n];
        if (_trackOfPart.Length != n) _trackOfPart = new int[n];
        for (int i = 0; i < n; i++)
        {
            _names[i] = clip.Tracks[i].Part;
            _trackOfPart[i] = i;
        }
        _rig.Bind(Object, _names, Log, "ClipPlayer");
        AnimationEventDispatch.Prepare(Object, clip);
    }
}
