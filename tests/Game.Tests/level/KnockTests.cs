/*
 * Tests the physical reaction of wall and oil drum traps to a hit: the collider goes off, a sound
 * plays and rigid bodies fly away from a point one unit in front of the trap. Each test builds its
 * objects in the callback of a LevelWorld, whose constructor also starts them, so hits and
 * assertions come after it. Two tests call OnHit directly, while the third lets the HitCounter
 * behaviour call it from a physics contact.
 */
using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Level;

public class KnockTests
{
    /// <summary>
    /// Builds the wall from four kinematic bricks at x = -1.5, -0.5, 0.5 and 1.5. None sits at x =
    /// 0, so each has a clear left or right side for the sign check on its velocity.
    /// </summary>
    static O_Wall Wall(SceneBuilder scene, float z)
    {
        var root = scene.Add("Wall");
        root.Tag = Tag.TRAP;
        root.Transform.Position = new Vector3(0f, 0f, z);
        var box = root.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(5f, 2f, 1f), Center = new Vector3(0, 1f, 0) });
        for (int i = 0; i < 4; i++)
        {
            var piece = new SceneObject("Brick_" + i);
            piece.Transform.SetParent(root.Transform, false);
            piece.Transform.LocalPosition = new Vector3(-1.5f + i, 0.5f, 0f);
            piece.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        }
        return root.AddComponent(new O_Wall { hitBox = box, power = 500f, hpReduce = 200 });
    }

    [Fact]
    public void A_wall_blasts_its_pieces_away_from_a_point_in_front_of_it_once()
    {
        O_Wall wall = null!;
        var w = new LevelWorld(scene => wall = Wall(scene, 20f));
        Assert.Equal(4, wall.rigs.Count);
        Assert.Equal(new Vector3(0f, 0f, 19f), wall.exPos);

        Assert.Equal(200, wall.OnHit());
        Assert.False(wall.hitBox!.Enabled);
        Assert.Equal(1, w.Played("hitWall"));
        w.FixedSteps(1);
        foreach (var rig in wall.rigs)
        {
            Assert.False(rig.IsKinematic);
            // Pushed forward, away from the runner's side, and outwards from the middle.
            Assert.True(rig.Velocity.Z > 0f);
            Assert.Equal(MathF.Sign(rig.Transform.Position.X), MathF.Sign(rig.Velocity.X));
        }
        var first = wall.rigs[0].Velocity;
        // The runner's contact handler sees no collider now; the blast is not repeated by the wall itself either.
        w.FixedSteps(1);
        // The bricks have gravity off, so an equal velocity means that nothing pushed them again.
        Assert.Equal(first, wall.rigs[0].Velocity);
    }

    [Fact]
    public void A_wall_hit_by_a_runner_body_hits_once_because_its_collider_goes_off()
    {
        O_Wall wall = null!;
        SceneObject runner = null!;
        int hits = 0;
        var w = new LevelWorld(scene =>
        {
            wall = Wall(scene, 5f);
            runner = LevelWorld.Player(scene, new Vector3(0f, 0f, 0f));
            runner.AddComponent(new HitCounter(() => hits++));
        });
        // The runner's box is 0.8 deep and the wall's 1 deep: at z = 4 its front reaches 4.4,
        // short of the wall's face at 4.5, and at z = 5 they overlap.
        for (int i = 0; i < 10; i++)
        {
            runner.Transform.Position += new Vector3(0f, 0f, 1f);
            w.FixedSteps(1);
        }
        Assert.Equal(1, hits);
        Assert.Equal(1, w.Played("hitWall"));
    }

    /// <summary>Calls <see cref="O_Trap.OnHit"/> on every trap it enters, as the runner does.</summary>
    sealed class HitCounter(Action counted) : Behaviour
    {
        protected override void OnTriggerEnter(Collider other)
        {
            if (!other.Object.CompareTag(Tag.TRAP)) return;
            other.Object.GetComponent<O_Trap>()?.OnHit();
            counted();
        }
    }

    [Theory]
    [InlineData(-1.2f)]
    [InlineData(1.5f)]
    public void An_oil_drum_is_knocked_away_from_the_centre_line(float x)
    {
        O_OilDrum drum = null!;
        var w = new LevelWorld(scene =>
        {
            var root = scene.Add("OilDrum");
            root.Tag = Tag.TRAP;
            root.Transform.Position = new Vector3(x, 0.6f, 30f);
            root.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 1.2f, 1f) });
            var rig = root.AddComponent(new Rigidbody { UseGravity = false });
            drum = root.AddComponent(new O_OilDrum { rig = rig, hpReduce = 150 });
        });
        // The test never sets hitBox, so the drum must have found its own collider by the time the
        // world is up.
        Assert.NotNull(drum.hitBox);

        Assert.Equal(150, drum.OnHit());
        Assert.False(drum.hitBox!.Enabled);
        Assert.Equal(1, w.Played("hitBarie"));
        var v = drum.rig!.Velocity;
        Assert.Equal(MathF.Sign(x), MathF.Sign(v.X));
        Assert.True(v.Z > 0f);
        // Impulse of 20 falling off over 5 units from (0, 0, z − 1), on a body of mass 1.
        var away = new Vector3(x, 0.6f, 1f);
        // For x = 1.5 the distance is √3.61 = 1.9, which gives 20 × 0.62 = 12.4.
        Assert.Equal(20f * (1f - away.Length() / 5f), v.Length(), 3);
    }
}
