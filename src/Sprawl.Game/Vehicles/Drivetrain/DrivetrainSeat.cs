using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Vehicles.Drivetrain;

/// <summary>
/// What makes a drivetrain vehicle boardable: the handle the player takes it from, the seat, the vehicle camera's
/// views, and the NPC driver it carries. The driver is kept on the seat while <see cref="Driving"/>; once the
/// boarding sequence clears it, each frame the kind lets him go its own way (<see cref="LetGo"/>) until he is gone.
/// </summary>
public abstract class DrivetrainSeat : Component
{
    private const float DriverLifetime = 10f;

    [Required] public Transform? HandleTrigger;
    [Required] public Transform? SitPoint;
    public Transform? Driver;
    public AudioClip[] DeathSoundClips = Array.Empty<AudioClip>();
    public CameraViewSettings CameraViewSetting = new();
    /// <summary>The NPC driver sits in the vehicle; cleared by the boarding sequence.</summary>
    public bool Driving = true;

    /// <summary>The vehicle camera's fixed views of this vehicle and where its chase view sits.</summary>
    public sealed class CameraViewSettings
    {
        public List<Transform> CameraViews = new();
        public float Distance = 5f;
        public float Height = 1f;
        public float Angle = 20f;
    }

    /// <summary>One frame of letting the seated driver go; true once he has left the vehicle.</summary>
    protected abstract bool LetGo(Transform seated);

    protected override void CheckWiring(WiringReport report) => report.Sounds(this, nameof(DeathSoundClips), DeathSoundClips);

    protected override void Update()
    {
        Transform? seated = Driver;
        if (seated == null || seated.GameObject.IsDestroyed) return;
        if (Driving)
        {
            if (SitPoint != null) seated.SetPositionAndRotation(SitPoint.Position, SitPoint.Rotation);
            return;
        }
        if (LetGo(seated)) Driver = null;
    }

    /// <summary>
    /// Lets a seated NPC go limp where it is: its ragdoll bodies and colliders come alive, it cries out, leaves the
    /// vehicle and is cleared away after a while.
    /// </summary>
    internal static void ReleaseRider(Transform body, AudioClip[] deathSoundClips)
    {
        World world = body.GameObject.World;
        foreach (Rigidbody part in body.GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true))
            part.IsKinematic = false;
        foreach (Collider part in body.GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
            part.Enabled = true;
        AudioSource? voice = body.GameObject.GetComponent<AudioSource>();
        if (voice != null && deathSoundClips.Length > 0)
        {
            voice.Clip = deathSoundClips[world.Random.Next(0, deathSoundClips.Length)];
            voice.Play();
        }
        world.Destroy(body.GameObject, DriverLifetime);
        body.SetParent(null, keepWorldPose: true);
    }
}
