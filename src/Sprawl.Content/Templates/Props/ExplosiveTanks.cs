/*
 * Builds two prop templates, a loose gas cylinder and a fixed fuel tank, each assembled by a build
 * action that adds tag, mesh, box collider and ExplosiveTank to the root. Both actions end in
 * Common, which attaches the explosion and the venting flame. The meshes and the fuel wreck are
 * lazy: the first build to read one creates it, and later builds share it. The size constants feed
 * meshes, colliders, vent points and wreck alike, so resizing a tank means changing them and then
 * checking the fixed offsets such as the 0.5 ground gap.
 */
using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Weapons;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons.Explosives;

namespace Sprawl.Content.Templates.Props;

/// <summary>
/// The two tanks that explode. The gas cylinder is loose (a blast throws it, a bullet knocks it), goes off soon
/// after it is holed and leaves nothing. The fuel tank stands on its cradle, vents flame longer before it goes, with
/// a blast for a whole street, and leaves its burnt shell burning.
/// </summary>
public static class ExplosiveTanks
{
    public const float GasRadius = 0.35f, GasHeight = 1.2f;
    public const float FuelRadius = 1.1f, FuelLength = 4.5f;

    private static readonly Color _cylinderRed = new(0.78f, 0.12f, 0.1f);
    private static readonly Color _valve = new(0.6f, 0.6f, 0.62f);
    private static readonly Color _fuelWhite = new(0.86f, 0.86f, 0.82f);
    private static readonly Color _cradle = new(0.3f, 0.3f, 0.32f);
    private static readonly Color _warning = new(0.95f, 0.75f, 0.1f);

    private static readonly Lazy<Mesh> _gasMesh = new(() =>
    {
        var b = new MeshBuilder();
        // The body stops 0.15 short of GasHeight and the valve fills the rest: 1.05 + 0.15 = 1.2,
        // the height the collider uses.
        b.AddCylinder(Vector3.Zero, GasRadius, GasHeight - 0.15f, 10, _cylinderRed);
        b.AddCylinder(new Vector3(0f, GasHeight - 0.15f, 0f), GasRadius * 0.35f, 0.15f, 6, _valve);
        return b.Build("GasTank");
    });

    private static readonly Lazy<Mesh> _fuelMesh = new(() =>
    {
        var b = new MeshBuilder();
        // Height of the tank's centre line: 1.1 + 0.5 = 1.6, so the shell spans 0.5 to 2.7 above
        // the ground. The 0.5 is repeated in the collider and the vent point and must change with
        // them.
        float axis = FuelRadius + 0.5f;
        b.AddCylinder(new Vector3(0f, axis, -FuelLength * 0.5f), new Vector3(0f, axis, FuelLength * 0.5f), FuelRadius, FuelRadius, 14, _fuelWhite);
        // Centred 0.01 beyond the end cap and 0.02 thick, so its back face meets the cap and its
        // front stands clear of it.
        b.AddBox(new Vector3(0f, axis, -FuelLength * 0.5f - 0.01f), new Vector3(0.9f, 0.5f, 0.02f), _warning);
        // The cradle blocks reach 0.7 up, 0.2 past the shell's underside, so no gap shows beneath
        // the curve.
        foreach (float z in new[] { -FuelLength * 0.33f, FuelLength * 0.33f })
            b.AddBox(new Vector3(0f, 0.35f, z), new Vector3(FuelRadius * 1.7f, 0.7f, 0.3f), _cradle);
        b.AddCylinder(new Vector3(0f, axis + FuelRadius, 0f), 0.25f, 0.3f, 8, _valve);
        return b.Build("FuelTank");
    });

    private static readonly Lazy<Template> _fuelWreck = new(() => ExplosionEffects.TankWreck(FuelRadius, FuelLength));

    /// <summary>A gas cylinder standing on its foot.</summary>
    public static Template GasTank { get; } = new("GasTank", root =>
    {
        root.Tag = Tags.GasTank;
        root.AddComponent<MeshRenderer>().Mesh = _gasMesh.Value;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, GasHeight * 0.5f, 0f);
        box.Size = new Vector3(GasRadius * 2f, GasHeight, GasRadius * 2f);
        root.AddComponent<Rigidbody>().Mass = ExplosionDesign.GasTankMass;
        ExplosiveTank tank = root.AddComponent<ExplosiveTank>();
        tank.ExplosionDelay = ExplosionDesign.GasTankDelay;
        // Copies the default blast and replaces these four values; whatever else it holds stays at
        // the default.
        tank.Blast = ExplosiveTank.DefaultBlast with
        {
            Radius = ExplosionDesign.GasTankRadius,
            Force = ExplosionDesign.GasTankForce,
            PlayerDamage = (ExplosionDesign.GasTankPlayerMin, ExplosionDesign.GasTankPlayerMax),
            CharacterDamage = (ExplosionDesign.TankCharacterMin, ExplosionDesign.TankCharacterMax),
        };
        Common(tank, new Vector3(0f, GasHeight, 0f), 0.5f);
    });

    /// <summary>A horizontal fuel tank on its cradle, fixed to the ground.</summary>
    public static Template FuelTank { get; } = new("FuelTank", root =>
    {
        root.Tag = Tags.GasTank;
        root.AddComponent<MeshRenderer>().Mesh = _fuelMesh.Value;
        BoxCollider box = root.AddComponent<BoxCollider>();
        // One box from the ground to the shell's top, 2.7 high and centred at 1.35, which also
        // closes the gap under the tank. The valve sticks out above it.
        box.Center = new Vector3(0f, (FuelRadius * 2f + 0.5f) * 0.5f, 0f);
        box.Size = new Vector3(FuelRadius * 2f, FuelRadius * 2f + 0.5f, FuelLength);
        ExplosiveTank tank = root.AddComponent<ExplosiveTank>();
        tank.ExplosionDelay = ExplosionDesign.FuelTankDelay;
        tank.Blast = ExplosiveTank.DefaultBlast with
        {
            Radius = ExplosionDesign.FuelTankRadius,
            Force = ExplosionDesign.FuelTankForce,
            PlayerDamage = (ExplosionDesign.FuelTankPlayerMin, ExplosionDesign.FuelTankPlayerMax),
            CharacterDamage = (ExplosionDesign.TankCharacterMin, ExplosionDesign.TankCharacterMax),
        };
        tank.WreckPrefab = _fuelWreck.Value;
        // The flame sits on top of the shell, a quarter of the length from the middle (z = 1.125),
        // clear of the valve at z = 0.
        Common(tank, new Vector3(0f, FuelRadius * 2f + 0.5f, FuelLength * 0.25f), 1.5f);
    });

    /// <summary>
    /// Takes a tank already added to its root, since the flame is made from its transform.
    /// </summary>
    private static void Common(ExplosiveTank tank, Vector3 ventAt, float ventSize)
    {
        tank.ExplosionPrefab = ExplosionEffects.Blast;
        tank.Venting = ExplosionEffects.Burning(tank.Transform, ventAt, ventSize);
    }
}
