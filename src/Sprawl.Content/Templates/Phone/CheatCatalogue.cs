/*
 * Turns the phone's spawn slots into functions that create something at a given position and
 * rotation. Build lists one template per slot, wraps each through From, then puts the horse into
 * the slot left null, as its builder is called directly instead of through a template. The
 * position in the list is the slot number, so inserting or removing an entry shifts everything
 * after it.
 */
using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Content.Templates.Props;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Phone;

namespace Sprawl.Content.Templates.Phone;

/// <summary>
/// What the phone's spawn numbers create, by slot. The cars are their own shapes and colours on the drivetrain car;
/// the bikes share the ridden bikes' looks; the two police codes give the patrol car and the faster interceptor;
/// the horse is built whole by its own builder. An empty slot would still post its card.
/// </summary>
public static class CheatCatalogue
{
    /// <summary>
    /// Takes length before width and height, but the body vector is ordered width, height, length.
    /// The cabin is 0.16 narrower than the body, 0.08 on each side if centred: the supercar's 1.95
    /// gives a cabin 1.79 wide. Cabin height is 0.62 for every car made here, so only its length is
    /// chosen per car.
    /// </summary>
    private static CarLook Car(string name, float r, float g, float b, float length, float width, float height, float cabinLength) =>
        new("Cheat" + name, new Color(r, g, b), new Vector3(width, height, length), new Vector3(width - 0.16f, 0.62f, cabinLength), -0.25f);

    private static readonly CarLook _supercar = Car("Supercar", 0.95f, 0.55f, 0.05f, 4.4f, 1.95f, 0.45f, 1.6f);
    private static readonly CarLook _luxurySuv = Car("LuxurySuv", 0.1f, 0.1f, 0.12f, 4.8f, 1.95f, 0.85f, 2.8f);
    private static readonly CarLook _bigSuv = Car("BigSuv", 0.35f, 0.38f, 0.3f, 5.1f, 2.0f, 0.95f, 3.0f);
    private static readonly CarLook _limousine = Car("Limousine", 0.05f, 0.05f, 0.06f, 6.4f, 1.9f, 0.6f, 4.2f);
    private static readonly CarLook _supercar2 = Car("Supercar2", 0.85f, 0.85f, 0.1f, 4.5f, 2.0f, 0.42f, 1.5f);
    private static readonly CarLook _hypercar2 = Car("Hypercar2", 0.2f, 0.3f, 0.9f, 4.6f, 2.05f, 0.4f, 1.4f);
    private static readonly CarLook _megacar = Car("Megacar", 0.6f, 0.05f, 0.6f, 4.7f, 2.05f, 0.4f, 1.4f);
    private static readonly CarLook _sedan = Car("Sedan", 0.55f, 0.6f, 0.65f, 4.5f, 1.8f, 0.58f, 2.1f);
    private static readonly CarLook _sportsCoupe = Car("SportsCoupe", 0.75f, 0.1f, 0.15f, 4.3f, 1.85f, 0.5f, 1.8f);
    private static readonly CarLook _truck = Car("Truck", 0.9f, 0.9f, 0.88f, 6.0f, 2.1f, 1.0f, 1.6f);
    private static readonly CarLook _offRoader = Car("OffRoader", 0.45f, 0.35f, 0.2f, 4.2f, 1.9f, 0.9f, 2.2f);
    private static readonly CarLook _jungleCar = Car("JungleCar", 0.25f, 0.4f, 0.15f, 4.0f, 1.85f, 0.8f, 1.8f);
    /// <summary>
    /// Eight trucks with the same name and dimensions, told apart by colour alone. Build names each
    /// index from 0 to 7, so shortening this list makes it fail with an index out of range.
    /// </summary>
    private static readonly CarLook[] _monsterTrucks =
        Array.ConvertAll(new[] { (0.9f, 0.1f, 0.1f), (0.1f, 0.5f, 0.9f), (0.1f, 0.8f, 0.2f), (0.95f, 0.6f, 0.05f),
                                 (0.5f, 0.1f, 0.7f), (0.1f, 0.1f, 0.1f), (0.9f, 0.9f, 0.9f), (0.9f, 0.3f, 0.6f) },
            c => Car("MonsterTruck", c.Item1, c.Item2, c.Item3, 4.6f, 2.3f, 1.2f, 1.8f));

    /// <summary>The horse's slot, which no template fills because the horse's builder makes its own root.</summary>
    public const int HorseSlot = 53;

    private static readonly Color _horseCoat = new(0.42f, 0.26f, 0.14f);

    /// <summary>The 54 slots, in the order the spawn numbers name them.</summary>
    public static Spawner?[] Build()
    {
        // Several slots give the same bike, so each look is fetched once here and its template
        // reused.
        Template sport = WheelColliderBike.For(BikeLook.Sport), classic = WheelColliderBike.For(BikeLook.Classic);
        Template scooter = WheelColliderBike.For(BikeLook.Scooter), bicycle = WheelColliderBike.For(BikeLook.Bicycle);
        Template drivetrainBike = DrivetrainBike.Template;
        // Six entries to a row, so a row counted from 0 starts at slot 6 times its number. The dog
        // is third in row 4: 4 x 6 + 2 = slot 26. The monster trucks run from slot 44 to 51, and
        // the closing null is slot 53, the horse's.
        var slots = new Template?[]
        {
            WheelColliderQuad.Template, drivetrainBike, sport, scooter, classic, AircraftHelicopter.Template,
            bicycle, classic, scooter, _offRoader.Template, sport, drivetrainBike,
            drivetrainBike, sport, ExplosiveTanks.GasTank, sport, sport, _supercar.Template,
            _luxurySuv.Template, drivetrainBike, sport, bicycle, _bigSuv.Template, _limousine.Template,
            sport, sport, DogTemplate.Template, _supercar2.Template, _hypercar2.Template, _megacar.Template,
            _sedan.Template, AircraftAeroplane.Template, _sportsCoupe.Template, classic, drivetrainBike, classic,
            sport, classic, ExplosiveTanks.FuelTank, _truck.Template, PoliceCar.Template, PoliceCar.Interceptor,
            WheelColliderCar.Template, sport, _monsterTrucks[0].Template, _monsterTrucks[1].Template, _monsterTrucks[2].Template, _monsterTrucks[3].Template,
            _monsterTrucks[4].Template, _monsterTrucks[5].Template, _monsterTrucks[6].Template, _monsterTrucks[7].Template, _jungleCar.Template, null,
        };
        // ConvertAll keeps length and order, so each spawner has the index of its template.
        var spawners = Array.ConvertAll(slots, From);
        // Must follow the conversion, which would leave this slot null. The list has to keep at
        // least 54 entries or this write is out of range.
        spawners[HorseSlot] = (world, position, rotation) => HorseTemplate.Build(world, position, rotation, _horseCoat);
        return spawners;
    }

    /// <summary>
    /// An empty slot stays null instead of becoming a spawner that fails when called. Otherwise the
    /// template is captured now and instantiated only when the spawner runs.
    /// </summary>
    private static Spawner? From(Template? template) =>
        template == null ? null : (world, position, rotation) => template.Instantiate(world, position, rotation);
}
