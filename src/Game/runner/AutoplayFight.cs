using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// The autoplay bot's fighting, as a good player fights: it taps whenever a blow can start, and in
/// the big boss's arena it swipes to the next spot as soon as an attack winds up and hits only while
/// the boss is stunned; in the slap duel it stops the slider at the top of the gauge, and in the
/// push contest it taps as fast as the pointer allows. It drives the pointer one frame at a time
/// and allocates nothing.
/// </summary>
public sealed partial class AutoplayFight
{
    /// <summary>Length of a dodge swipe, reference pixels.</summary>
    public const float SwipeLength = 320f;

    /// <summary>Frames a dodge swipe is held before its release.</summary>
    const int SwipeFrames = 3;

    static readonly Vector2 Middle = new(InputState.ReferenceWidth * 0.5f, InputState.ReferenceHeight * 0.62f);

    int _swipeFrame = -1;
    bool _tapHeld;

    /// <summary>Taps made so far, for tests and the report.</summary>
    public int Taps { get; private set; }

    /// <summary>Dodges swiped so far.</summary>
    public int Swipes { get; private set; }

    /// <summary>Forgets a fight in progress (a new level).</summary>
    public void Reset()
    {
        _swipeFrame = -1;
        _tapHeld = false;
    }

    /// <summary>This frame's pointer for the fight of <paramref name="runner"/>.</summary>
    public void Play(CharacterControl runner, ref Vector2 pointer, ref bool held)
    {
        if (_swipeFrame >= 0)
        {
            ContinueSwipe(ref pointer, ref held);
            return;
        }
        // Every press is followed by a release frame, so each tap counts as a fresh press.
        if (_tapHeld)
        {
            _tapHeld = false;
            held = false;
            return;
        }
        pointer = Middle;
        held = false;
        if (!runner.isFight || runner.lifeInfo.isDead || runner.isVictory) return;
        if (runner.fightType == FightType.BigBoss)
        {
            switch (runner.phase)
            {
                case PhaseBoss.Attack when !runner.isDodge:
                    StartSwipe(ref pointer, ref held);
                    return;
                case PhaseBoss.Stun:
                    break;
                default:
                    return;
            }
        }
        if (runner.status.isAttack) return;
        if (runner.fightType == FightType.BossSlap && !AtSweetSpot(runner)) return;
        held = true;
        _tapHeld = true;
        Taps++;
    }

    void StartSwipe(ref Vector2 pointer, ref bool held)
    {
        _swipeFrame = 0;
        pointer = Middle;
        held = true;
        Swipes++;
    }

    // A flat drag to the right, then the release.
    void ContinueSwipe(ref Vector2 pointer, ref bool held)
    {
        _swipeFrame++;
        if (_swipeFrame <= SwipeFrames)
        {
            pointer = Middle + new Vector2(SwipeLength * _swipeFrame / SwipeFrames, 0f);
            held = true;
            return;
        }
        held = false;
        _swipeFrame = -1;
    }
}
