/*
 * Maps a dialled number to the catalogue entry it creates and how many of it. The data is one
 * fixed table built when the type is first used, and the lookup scans it and hands back the
 * matching row, so a new number needs only a new row. Rows are told apart by code and index, not
 * by description, since several share the same text.
 */
namespace Sprawl.Game.Phone;

/// <summary>A dialled number that creates <see cref="Count"/> of the catalogue's template at <see cref="Index"/>.</summary>
public readonly record struct SpawnCode(string Code, int Index, string Description, int Count = 1)
{
    /// <summary>Every spawn number, by catalogue index; numbers are compared as exact text ("0" is not "00").</summary>
    public static readonly SpawnCode[] All =
    {
        new("2222", 0, "Spawn ATV."), new("4215", 1, "Spawn Naked Bike."), new("1210", 2, "Spawn Sport Bike."),
        new("1211", 3, "Spawn Commuter Bike."), new("1190", 4, "Spawn Adventure Bike."), new("8000", 5, "Spawn Helicopter."),
        new("9000", 6, "Spawn City Bike."), new("9999", 7, "Spawn Classic Bike."), new("0000", 8, "Spawn Scooter."),
        new("9090", 9, "Spawn Off-Roader."), new("7000", 10, "Spawn Hyper Bike."), new("4444", 11, "Spawn Cobra Bike."),
        new("5555", 12, "Spawn Ghost Bike."), new("5000", 13, "Spawn Racer 200."), new("0", 14, "Spawn GasTank.", 5),
        new("3000", 15, "Spawn Supercharged Bike."), new("0015", 16, "Spawn Track Bike 150."), new("3333", 17, "Spawn Supercar."),
        new("6666", 18, "Spawn Luxury SUV."), new("7777", 19, "Spawn Naked Bike 200."), new("8888", 20, "Spawn Super Naked Bike."),
        new("1111", 21, "Spawn Cycle."), new("1000", 22, "Spawn Big SUV."), new("2000", 23, "Spawn Limousine."),
        new("6000", 24, "Spawn Neon Bike."), new("400", 25, "Spawn Superbike."), new("600", 26, "Spawn Dog."),
        new("700", 27, "Spawn Supercar_v2."), new("800", 28, "Spawn Hypercar_v2."), new("900", 29, "Spawn Megacar..."),
        new("500", 30, "Spawn Sedan."), new("555", 31, "Spawn Plane."), new("444", 32, "Spawn Sports Coupe."),
        new("333", 33, "Spawn Cruiser."), new("666", 34, "Spawn Streetfighter."), new("777", 35, "Spawn Power Cruiser."),
        new("888", 36, "Spawn Street Bike 1000."), new("999", 37, "Spawn Muscle Bike."), new("00", 38, "Spawn FuelTank."),
        new("1212", 39, "Spawn Truck."), new("100", 40, "Spawn PoliceCar."), new("101", 41, "Spawn PoliceCar#2."),
        new("4000", 42, "Spawn Sports Car."), new("4050", 43, "Spawn Racer Bike."), new("0100", 44, "Spawn MonsterTruck."),
        new("0300", 45, "Spawn MonsterTruck."), new("0101", 46, "Spawn MonsterTruck."), new("01000", 47, "Spawn MonsterTruck."),
        new("09090", 48, "Spawn MonsterTruck."), new("0700", 49, "Spawn MonsterTruck."), new("03333", 50, "Spawn MonsterTruck."),
        new("0900", 51, "Spawn MonsterTruck."), new("300", 52, "Spawn Jungle Car."), new("200", 53, "Spawn Horse."),
    };

    /// <summary>
    /// Matches the whole code, never a prefix or a numeric value: "100" gives index 40, "0100"
    /// gives 44 and "01000" gives 47. An empty or null code matches no row and gives null.
    /// </summary>
    public static SpawnCode? Find(string code)
    {
        // The first match in table order wins, so a row added later with a code already listed
        // above it would never be returned.
        foreach (SpawnCode spawn in All)
            if (string.Equals(spawn.Code, code, System.StringComparison.Ordinal)) return spawn;
        // Null rather than a default SpawnCode, whose Index of 0 would look like the "2222" row.
        return null;
    }
}
