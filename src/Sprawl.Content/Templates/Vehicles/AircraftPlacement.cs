using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;

namespace Sprawl.Content.Templates.Vehicles;

/// <summary>
/// Where the city keeps its aircraft: the helicopter on the helipad and the aeroplane at the west end of the
/// runway, facing down it (the places the city's planners marked). A city without the marks gets neither.
/// </summary>
public static class AircraftPlacement
{
    public const string HelipadMark = "Helipad", RunwayMark = "AirplaneSpawn";
    public const string HelicopterName = "CityHelicopter", AeroplaneName = "CityAirPlane";

    public static void Place(World world)
    {
        AircraftPanels.Add(world);
        if (AircraftPanels.Named(world, HelipadMark) is { } pad)
            AircraftHelicopter.Template.Instantiate(world, pad.Transform.Position + new Vector3(0f, 0.05f, 0f),
                Rotation.Euler(0f, pad.Transform.EulerAngles.Y, 0f)).Name = HelicopterName;
        if (AircraftPanels.Named(world, RunwayMark) is { } runway)
            AircraftAeroplane.Template.Instantiate(world, runway.Transform.Position + new Vector3(0f, 0.05f, 0f),
                Rotation.Euler(0f, runway.Transform.EulerAngles.Y, 0f)).Name = AeroplaneName;
    }
}
