namespace Sprawl.Game.Shared;

/// <summary>
/// Something a player bullet hurts. The shooter finds it (on the hit's root for characters, the horse and exploding
/// vehicles; on the hit object for gas tanks and vehicle parts), draws the damage and calls
/// <see cref="TakeBullet"/>; the target does the rest of its row:
/// <list type="table">
/// <item><term><see cref="BulletTargetKind.GangMember"/></term><description>health − 10..79 (sniper rifle, slot 3:
/// to 0; head bone "mixamorig:Head": to 0 after the subtraction); then <c>loseControl</c> = true, <c>targetToFight</c> =
/// the shooter's PlayerControl, <c>combatMode</c> = true, <c>killbyplayer()</c> (the first player hit adds the wanted
/// star); the shooter pushes the part hit (BulletForce).</description></item>
/// <item><term><see cref="BulletTargetKind.Pedestrian"/></term><description>health − 10..79 (head: 0);
/// <c>loseControl</c> = true; pushed.</description></item>
/// <item><term><see cref="BulletTargetKind.Rifleman"/></term><description>health − 10..14 (head: 0);
/// <c>killedbyplayer()</c> (the first player hit adds the wanted star); pushed.</description></item>
/// <item><term><see cref="BulletTargetKind.Horse"/></term><description>Health − 10..14; pushed.</description></item>
/// <item><term><see cref="BulletTargetKind.GasTank"/></term><description>health − 10..79; pushed.</description></item>
/// <item><term><see cref="BulletTargetKind.ExplodingVehicle"/></term><description>health − 2..4.</description></item>
/// <item><term><see cref="BulletTargetKind.VehiclePart"/></term><description>health − 5..9, only while health is
/// above 50; it always gets a hole and sparks.</description></item>
/// </list>
/// A target that <see cref="IsDown"/> (a gang member or pedestrian that <c>died</c>, a rifleman <c>dead</c>) ends the
/// shot: no damage, no push, no blood or hole.
/// </summary>
public interface IBulletTarget
{
    BulletTargetKind BulletKind { get; }
    /// <summary>Dead already: further bullets do nothing to it.</summary>
    bool IsDown { get; }
    /// <summary>Health now (the vehicle-part rule reads it).</summary>
    int BulletHealth { get; }
    /// <summary>A vehicle part with a window: it shows breaking glass when a bullet takes it into 81..89.</summary>
    bool HasGlass => false;
    void TakeBullet(in BulletHit hit);
}
