/*
 * Checks when impact knocks and tyre squeal are heard, by running a taxi in a small scene and
 * reading the host's recorded audio events or the source's playing state. Speeds are given
 * straight to the rigid body, which saves a run-up and makes the starting speed exact. The
 * loudness curve is checked on a bare component, with no scene.
 */
using System.Numerics;
using Stiltway.Host.Audio;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;
using static Stiltway.Host.Tests.Vehicles.VehicleScene;

namespace Stiltway.Host.Tests.Vehicles;

/// <summary>The knock of a hit and the tyres' squeal: heard when they should be, silent otherwise.</summary>
public sealed class VehicleNoiseTests
{
    [Theory]
    [InlineData(1.5f, 0)] // nudging a wall is silent
    [InlineData(12f, 1)] // a hit knocks once, not on every frame it stays in touch
    public void A_hit_knocks_by_its_speed(float metresPerSecond, int knocks)
    {
        using var t = new TestHost();
        VehicleDrive drive = Parked(t, VehicleDesign.Taxi);
        // The source sits on a named child so that its one-shots can be told from other sounds
        // when the events are counted.
        AudioSource source = drive.SceneObject.CreateChild("Knocks").AddComponent<AudioSource>();
        drive.SceneObject.AddComponent<ImpactSound>().Source = source;
        SceneObject wall = t.Host.CreateObject("Wall", drive.Transform.Position + new Vector3(0f, 1f, 6f));
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 2f, 0.5f);

        drive.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, metresPerSecond);
        // Three seconds let the taxi reach the wall and stay against it, so a knock repeated
        // during contact would raise the count.
        Seconds(t, 3f);

        Assert.Equal(knocks, t.Host.Audio.Events.Count(e => e.Kind == AudioEventKind.OneShot && e.SourceName == "Knocks"));
    }

    [Fact]
    public void Loudness_rises_with_the_closing_speed_from_the_threshold()
    {
        var sound = new ImpactSound();
        // Loudness is zero just below MinSpeed and jumps to about a quarter at it, so the quietest
        // knock can still be heard; far above FullSpeed it is capped at 1, and NaN counts as
        // silence.
        Assert.Equal(0f, sound.Loudness(sound.MinSpeed - 0.1f));
        Assert.Equal(0f, sound.Loudness(float.NaN));
        Assert.InRange(sound.Loudness(sound.MinSpeed), 0.2f, 0.3f);
        Assert.True(sound.Loudness(8f) < sound.Loudness(12f));
        Assert.Equal(1f, sound.Loudness(sound.FullSpeed * 3f));
    }

    [Fact]
    public void Tyres_squeal_under_hard_braking_at_speed_and_fall_silent_once_slow_or_paused()
    {
        using var t = new TestHost();
        VehicleDrive drive = Parked(t, VehicleDesign.Taxi);
        SceneObject tyres = drive.SceneObject.CreateChild("Tyres");
        AudioSource source = tyres.AddComponent<AudioSource>();
        TyreSquealSound squeal = tyres.AddComponent<TyreSquealSound>();
        Rigidbody body = drive.GetComponent<Rigidbody>()!;

        // Rolling fast without braking: quiet.
        body.Velocity = new Vector3(0f, 0f, 20f);
        Seconds(t, 0.3f);
        Assert.False(source.IsClipPlaying);

        drive.BrakeInput = 1f;
        Seconds(t, 0.3f);
        Assert.True(source.IsClipPlaying, $"no squeal braking at {drive.SpeedKmh:0} km/h");

        // The wait ends below 1 m/s, and a further half second gives the squeal time to die away.
        float stopped = SecondsUntil(t, () => MathF.Abs(drive.Speed) < 1f, 10f);
        Assert.True(float.IsFinite(stopped), "the brake did not stop the vehicle");
        Seconds(t, 0.5f);
        Assert.False(source.IsClipPlaying, "still squealing at a standstill");

        // Paused mid-squeal: the sound goes with the picture.
        body.Velocity = new Vector3(0f, 0f, 20f);
        // The brake is still fully on from before, so giving the speed back is enough to start the
        // squeal again.
        Seconds(t, 0.3f);
        Assert.True(source.IsClipPlaying);
        t.Host.Time.Scale = 0f;
        // Frames go on running at time scale 0, so the sound has to notice the pause and stop
        // without any game time passing.
        Seconds(t, 0.5f);
        Assert.False(source.IsClipPlaying, $"squealing in a pause at level {squeal.Level}");
    }
}
