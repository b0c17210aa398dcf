/*
 * Turns two fixed tables, one of vehicle picture folders and one of maker names, into row objects
 * for the model import. Each create method projects its table in order into a new list of new
 * objects, so a caller may change the result without touching the tables. A vehicle's ID comes
 * from its position in the folder table, which makes the order of that table part of the data.
 */
namespace Yardworks.Catalogue;

/// <summary>One vehicle picture folder, as the picture tool exported it.</summary>
public class ImportVehicleData
{
    public int ID { get; set; }
    public bool hasMask { get; set; }
    public int vehicleSize { get; set; }
    /// <summary>
    /// One of the kind constants in ImportTables, from 1 for a car to 4 for a hero.
    /// </summary>
    public int vehicleType { get; set; }
    /// <summary>
    /// Copied from the table unchanged, so spaces, underscores and a ".3ds" ending all remain part
    /// of the name.
    /// </summary>
    public string FolderName { get; set; } = "";
}

/// <summary>A maker name of the picture set and the maker name the game shows instead.</summary>
public class ImportManufacturerFakeNameChange
{
    public string ManufacturerName { get; set; } = "";
    public string FakeName { get; set; } = "";
}

/// <summary>The picture set's folders and maker names, from which the model list is imported.</summary>
public static class ImportTables
{
    /// <summary>
    /// These numbers go out as vehicleType, so changing one changes the imported rows.
    /// </summary>
    const int Car = 1, Truck = 2, Tractor = 3, Hero = 4;

    // (mask, size, kind, folder) in the order the models are numbered: 6, 11, 16, ...
    static readonly (bool mask, int size, int kind, string folder)[] Folders =
    [
        (true, 4, Car, "Aldmark_Courier_1978"),
        (true, 4, Car, "Borvik_Pony_1981"),
        (true, 7, Tractor, "Fieldhand_Model_A_1962"),
        (true, 5, Car, "Caspian_Breeze_1984"),
        (true, 8, Truck, "Dunmore_Hauler_1975"),
        (true, 5, Car, "Ellery_Sprite_1986.3ds"),
        (true, 5, Car, "Fenwick_Roamer_1983"),
        (false, 3, Car, "Granby Mini Van 1979"),
        (true, 7, Tractor, "Fieldhand_Furrow_1970"),
        (true, 5, Car, "Harlow_Comet_1988"),
        (true, 8, Truck, "Dunmore_Longbed_1980"),
        (true, 6, Car, "Ingram_Meridian_1990"),
        (true, 6, Car, "Jessop_Vista_1989"),
        (true, 6, Car, "Caspian_Tempest_1991.3ds"),
        (true, 7, Tractor, "Ostrava_Plough_Master_1977"),
        (true, 6, Car, "Kilbride_Falcon_1992"),
        (true, 8, Truck, "Norland_Freightline_1985"),
        (true, 6, Car, "Lunden_Arrow_1993"),
        (true, 6, Car, "Morrow_Solace_1994"),
        (true, 6, Car, "Aldmark_Courier_Estate_1995"),
        (false, 1, Car, "Borvik_Pony_Cabrio"),
        (true, 7, Tractor, "Ostrava_Harvest_King_1984"),
        (true, 7, Car, "Ellery_Monarch_1996"),
        (true, 9, Truck, "Norland Titan 1990"),
        (true, 7, Car, "Harlow_Comet_Turbo_1997"),
        (true, 7, Car, "Pellham_Regent_1998"),
        (true, 7, Car, "Ingram_Meridian_Coupe_1999.3ds"),
        (true, 7, Car, "Kilbride_Falcon_GT_2000"),
        (true, 7, Tractor, "Fieldhand_Goliath_1993"),
        (true, 8, Car, "Quenby_Highway_Cruiser_2001"),
        (true, 8, Truck, "Dunmore_Roadtrain_1998"),
        (true, 8, Car, "Lunden_Arrow_Sport_2002"),
        (false, 8, Car, "Morrow Solace Limousine 2003"),
        (true, 8, Car, "Pellham_Regent_V8_2004"),
        (true, 8, Car, "Quenby_Vanguard_2005"),
        (true, 7, Tractor, "Ostrava_Titan_Field_2001"),
        (true, 8, Car, "Jessop_Vista_Grand_2006.3ds"),
        (true, 9, Truck, "Norland_Megaload_2004"),
        (true, 8, Car, "Kilbride_Stormrider_2007"),
        (false, 8, Car, "Caspian_Zephyr_Concept_2008"),
        (false, 10, Car, "Harlow_Phantom_2009"),
        (false, 10, Hero, "Rexford_Thunderbolt_2010"),
        (false, 10, Hero, "Rexford_Moonrunner_2011.3ds"),
        (false, 10, Hero, "Starling_Chrono_Racer_2012"),
    ];

    /// <summary>
    /// The maker is spelled as the folder names begin, and each maker in the folder table has an
    /// entry here; a folder of a new maker needs a new pair to keep that so.
    /// </summary>
    static readonly (string maker, string fake)[] Makers =
    [
        ("Aldmark", "Aldora"), ("Borvik", "Bravik"), ("Caspian", "Castora"), ("Dunmore", "Dunvale"),
        ("Ellery", "Elvaro"), ("Fenwick", "Fennox"), ("Fieldhand", "Fielder"), ("Granby", "Grantor"),
        ("Harlow", "Halvex"), ("Ingram", "Ingvar"), ("Jessop", "Jestra"), ("Kilbride", "Kilmaro"),
        ("Lunden", "Lundra"), ("Morrow", "Morvane"), ("Norland", "Nordeck"), ("Ostrava", "Ostrel"),
        ("Pellham", "Pelvoro"), ("Quenby", "Quintara"), ("Rexford", "Rexlar"), ("Starling", "Stellaro"),
    ];

    /// <summary>
    /// The ID is 6 + 5 * position: the first folder gets 6, the second 11 and the last of the 44
    /// gets 221. Inserting, removing or moving a row renumbers the rows after it, while a row added
    /// at the end leaves the existing IDs alone.
    /// </summary>
    public static List<ImportVehicleData> CreateVehicleRows() =>
        Folders.Select((f, p) => new ImportVehicleData
        {
            ID = 6 + 5 * p, hasMask = f.mask, vehicleSize = f.size, vehicleType = f.kind, FolderName = f.folder,
        }).ToList();

    /// <summary>
    /// Pairs keep the table's order and carry no ID, so a row is identified by its
    /// ManufacturerName.
    /// </summary>
    public static List<ImportManufacturerFakeNameChange> CreateManufacturerNameChanges() =>
        Makers.Select(m => new ImportManufacturerFakeNameChange { ManufacturerName = m.maker, FakeName = m.fake }).ToList();
}
