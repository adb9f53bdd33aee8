using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>
/// The arithmetic and effects under <see cref="DrivetrainVehicle"/>'s step, each a function of what it is given: the
/// controls, speed units, engine speed, efficiency, engine note, the gear lever, the motor torque under the speed
/// limits, the boost store and the skid effects with their surface table.
/// </summary>
public static class DrivetrainCore
{
    /// <summary>
    /// The pedals, wheel, hand brake and boost from whoever drives: the player (the on-screen hub in touch mode, the
    /// keyboard otherwise), the traffic brain, or nobody with the engine running. A parked car keeps what it had.
    /// </summary>
    public static void ReadControls(World world, VehicleStatus status, IDrivetrainDriver? brain,
        ref float accel, ref float steer, ref bool brake, ref bool shift)
    {
        switch (status)
        {
            case VehicleStatus.Player:
                if (world.Services.Find<DrivingInput>()?.ControlMode == ControlMode.Touch)
                {
                    DrivingInputState pads = world.Services.Get<DrivingInputState>();
                    accel = pads.AccelForward != 0f ? pads.AccelForward : pads.AccelBack;
                    steer = Mathx.MoveTowards(steer, pads.Steer, 0.07f);
                    brake = pads.Brake;
                    shift = pads.Shift;
                }
                else
                {
                    InputSystem input = world.Input;
                    steer = Mathx.MoveTowards(steer, input.TouchKit.GetAxis(InputNames.Horizontal), 0.1f);
                    accel = input.TouchKit.GetAxis(InputNames.Vertical);
                    brake = input.TouchKit.GetButton(InputNames.Jump);
                    shift = input.TouchKit.GetButton(InputNames.Run);
                }
                break;
            case VehicleStatus.AI when brain != null:
                accel = brain.AIAccel;
                steer = brain.AISteer;
                brake = brain.AIBrake;
                break;
            case VehicleStatus.EmptyOn:
                accel = steer = 0f;
                brake = shift = false;
                break;
        }
    }

    /// <summary>The drivetrain family's speed: 2.7 × body speed in metres per second.</summary>
    public const float SpeedUnitsPerMetrePerSecond = 2.7f;

    /// <summary>The engine never revs past this; it drops back to <see cref="RevLimiterDrop"/> instead.</summary>
    public const float RevLimit = 5500f;
    public const float RevLimiterDrop = 5200f;

    public static float SpeedUnits(Vector3 bodyVelocity) => SpeedUnitsPerMetrePerSecond * bodyVelocity.Length();

    /// <summary>Engine speed eased toward the driven wheels' speed through the gear ratio.</summary>
    public static float NextMotorRpm(float motorRpm, float wheelFeedback, float gearRatio)
    {
        float next = 0.95f * motorRpm + 0.05f * MathF.Abs(wheelFeedback * gearRatio);
        return next > RevLimit ? RevLimiterDrop : next;
    }

    /// <summary>The engine-speed band that picks the efficiency.</summary>
    public static int EfficiencyBand(float motorRpm, float bandWidth, int bandCount) =>
        Mathx.Clamp((int)(motorRpm / bandWidth), 0, bandCount - 1);

    /// <summary>The engine note rises with engine speed from 0.6 at idle.</summary>
    public static float EnginePitch(float motorRpm, float idleRpm, float shiftUpRpm) =>
        Mathx.Clamp(0.5f * (motorRpm - idleRpm) / (shiftUpRpm - idleRpm) + 0.6f, 0f, 10f);

    /// <summary>One gear up; a manual box passes through neutral between reverse and first. False at top gear.</summary>
    public static bool TryShiftUp(ref int currentGear, ref bool neutralGear, int gearCount, bool automaticGear)
    {
        if (currentGear == gearCount - 1) return false;
        if (automaticGear || currentGear > 0) currentGear++;
        else if (neutralGear)
        {
            currentGear = 1;
            neutralGear = false;
        }
        else neutralGear = true;
        return true;
    }

    /// <summary>One gear down; a manual box passes through neutral between first and reverse. False in reverse.</summary>
    public static bool TryShiftDown(ref int currentGear, ref bool neutralGear, bool automaticGear)
    {
        if (currentGear <= 0 && !neutralGear) return false;
        if (automaticGear) currentGear--;
        else if (currentGear == 0) neutralGear = false;
        else if (currentGear >= 2) currentGear--;
        else if (neutralGear) return false;
        else
        {
            currentGear = 0;
            neutralGear = true;
        }
        return true;
    }

    /// <summary>
    /// A driven wheel's motor torque: none once it spins faster than the engine asks or with nothing asked; built up
    /// toward the engine's torque under the gear's speed limit; over it, none and a light brake.
    /// </summary>
    public static void DriveWheel(WheelCollider wheel, float wantedRpm, bool coasting, bool underSpeedLimit, float torque)
    {
        if (MathF.Abs(wheel.Rpm) > MathF.Abs(wantedRpm) || coasting) wheel.MotorTorque = 0f;
        else if (underSpeedLimit) wheel.MotorTorque = torque + 0.9f * wheel.MotorTorque;
        else
        {
            wheel.MotorTorque = 0f;
            wheel.BrakeTorque = 2000f;
        }
    }

    /// <summary>Makes a wheel's skid effect from its template at the wheel, with the skid sound it plays.</summary>
    public static GameObject MakeSkidEffect(Template template, Transform vehicle, Vector3 at, out ParticleSystem? dust,
        out AudioSource sound)
    {
        GameObject effect = template.Instantiate(vehicle.GameObject.World, at, Quaternion.Identity);
        effect.Name = "WheelParticle";
        effect.Transform.SetParent(vehicle, keepWorldPose: true);
        sound = effect.AddComponent<AudioSource>();
        sound.Volume = 0.2f;
        sound.MaxDistance = 50f;
        sound.SpatialBlend = 1f;
        sound.DopplerLevel = 5f;
        sound.Rolloff = AudioRolloff.Custom;
        sound.RolloffCurve = SkidRolloff();
        dust = effect.GetComponentInChildren<ParticleSystem>();
        return effect;
    }

    /// <summary>
    /// Picks the skid or rolling sound and the dust colour of the surface under a wheel; true when that surface
    /// throws dust just by driving over it.
    /// </summary>
    public static bool ApplySurface(CarDrivetrain.HitGround[] surfaces, string surfaceTag, bool skidding,
        AudioSource sound, ParticleSystem? dust)
    {
        bool dusty = false;
        foreach (CarDrivetrain.HitGround ground in surfaces)
        {
            if (ground.Tag != surfaceTag) continue;
            if (skidding) sound.Clip = ground.BrakeSound;
            else if (sound.Clip != ground.GroundSound && !sound.IsPlaying) sound.Clip = ground.GroundSound;
            if (dust != null) dust.StartColor = ground.BrakeColor;
            dusty = ground.Grounded;
        }
        return dusty;
    }

    /// <summary>
    /// A wheel's dust and skid sound this step, from the ground it stands on: dust on loose ground while rolling, a
    /// skid while braking or sliding (from the rear wheels, or any wheel while reversing), fading silence otherwise.
    /// </summary>
    public static void WheelEffects(CarDrivetrain.HitGround[] surfaces, in WheelHit hit, AudioSource sound,
        ParticleSystem? dust, bool brake, float speed, float accel, bool rearWheel, float skidVolume, float dt)
    {
        float sideSlip = MathF.Abs(hit.SidewaysSlip);
        string surfaceTag = hit.Collider?.Tag ?? GameObject.Untagged;
        bool dusty = ApplySurface(surfaces, surfaceTag, (brake || sideSlip > 0.5f) && speed > 1f, sound, dust);

        bool skidding = brake || sideSlip > 0.6f;
        if (dusty && speed > 5f && !brake)
        {
            SetEmission(dust, true);
            sound.Volume = 0.2f;
            if (!sound.IsPlaying) sound.Play();
        }
        else if (skidding && speed > 1f)
        {
            if (accel < 0f || rearWheel)
            {
                if (!sound.IsPlaying) sound.Play();
                SetEmission(dust, true);
                sound.Volume = skidVolume;
            }
        }
        else
        {
            SetEmission(dust, false);
            sound.Volume = Mathx.Lerp(sound.Volume, 0f, 10f * dt);
        }
    }

    /// <summary>The engine idling again as a new vehicle's does (parking silenced it).</summary>
    public static void IdleAgain(AudioSource? engine)
    {
        if (engine == null) return;
        engine.Volume = engine.Pitch = 1f;
        if (!engine.IsPlaying) engine.Play();
    }

    /// <summary>A vehicle put back as new: no boost sound, no exhaust flame.</summary>
    public static void QuietBoost(AudioSource? nitro, ParticleSystem? exhaust1, ParticleSystem? exhaust2)
    {
        if (nitro != null)
        {
            nitro.Stop();
            nitro.Volume = 0f;
        }
        if (exhaust1 != null) exhaust1.EmissionRate = 0f;
        if (exhaust2 != null) exhaust2.EmissionRate = 0f;
    }

    public static void SetEmission(ParticleSystem? dust, bool on)
    {
        if (dust != null) dust.EmissionEnabled = on;
    }

    /// <summary>Skids carry across the street at full strength, then fall away quickly.</summary>
    private static FloatTrack SkidRolloff()
    {
        var curve = new FloatTrack();
        curve.Add(0f, 1f);
        curve.Add(0.15f, 0.8f);
        curve.Add(0.5f, 0.2f);
        curve.Add(1f, 0f);
        return curve;
    }

    /// <summary>
    /// The boost store for one step: while boosting it drains, the nitro hisses up to <paramref name="nitroVolume"/>
    /// and the exhaust flames; once empty it must refill past 20 before it boosts again; otherwise it refills and
    /// the hiss fades. Returns whether the boost's extra power applies this step.
    /// </summary>
    public static bool RunBoost(bool boosting, ref float powerShift, ref bool shifmotor, AudioSource? nitro, float nitroVolume,
        ParticleSystem? flame1, ParticleSystem? flame2, float dt)
    {
        bool boosted = false;
        if (boosting)
        {
            if (powerShift == 0f) shifmotor = false;
            powerShift = Mathx.MoveTowards(powerShift, 0f, 10f * dt);
            if (nitro != null)
            {
                nitro.Volume = Mathx.Lerp(nitro.Volume, nitroVolume, 10f * dt);
                if (!nitro.IsPlaying) nitro.Play();
            }
            boosted = powerShift > 0f;
        }
        else
        {
            if (powerShift > 20f) shifmotor = true;
            if (nitro != null)
            {
                nitro.Volume = Mathx.MoveTowards(nitro.Volume, 0f, 2f * dt);
                if (nitro.Volume == 0f) nitro.Stop();
            }
            powerShift = Mathx.MoveTowards(powerShift, 100f, 5f * dt);
        }
        float exhaust = boosted ? 50f : 0f;
        EaseExhaust(flame1, exhaust, dt);
        EaseExhaust(flame2, exhaust, dt);
        return boosted;
    }

    private static void EaseExhaust(ParticleSystem? exhaust, float rate, float dt)
    {
        if (exhaust != null) exhaust.EmissionRate = Mathx.Lerp(exhaust.EmissionRate, rate, 10f * dt);
    }
}
