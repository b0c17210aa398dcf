/*
 * Ties items, buildings and factories together by plain numbers, as static tables without methods.
 * An item's id comes from its place in the item list, and recipes, building materials and factory
 * inputs and products refer to items by that id, so a row inserted or moved in the middle shifts
 * the later ids and silently repoints those references. New items therefore belong at the end. For
 * example, (43, 5) and (31, 1) in the Steel Beams recipe mean five Scrap and one Sheet Metal, and
 * Sheet Metal is itself made two at a time from three Scrap.
 */
namespace Yardworks.Authoring;

/// <summary>The hand-authored rows of the catalogue, from which the generator builds the whole file.</summary>
static class ContentTables
{
    /// <summary>
    /// Categories are plain ints, so the compiler cannot tell one from the MinLevel that follows it
    /// in a row, and swapping the two still builds. Building marks ids 37 to 41 and 60 to 64;
    /// Glass, id 42, sits between them as Repair although several buildings need it. Valuable,
    /// Illegal and Crafted rows can be sold but not bought, so they carry a purchase range of 0 to
    /// 0 together with Buyable: false. Crafted rows also carry a recipe, which is how they can be
    /// made.
    /// </summary>
    public const int Building = 1, Scrap = 2, Repair = 3, Valuable = 4, Illegal = 5, Crafted = 6;

    /// <summary>An item: names in both languages, category, lowest level, sale and purchase ranges, and where it turns up.</summary>
    public sealed record ItemRow(string En, string De, int Category, int MinLevel, double SellMin, double SellMax, double BuyMin, double BuyMax,
        int FindMax = 1, bool InCars = false, bool Transporter = false, bool Buyable = true, bool Video = false, (int id, int count)[]? Recipe = null,
        int CraftOutput = 1, float CraftMoney = 100f, int CraftEnergy = 10);

    // Index + 1 is the item id; ids 37 to 43 and 60 to 64 are named by the game.
    public static readonly ItemRow[] Items =
    [
        new("Copper Wire", "Kupferdraht", Repair, 2, 2, 8, 6, 14, 4, InCars: true),
        new("Battery Cells", "Batteriezellen", Repair, 3, 6, 16, 18, 32, 2, InCars: true),
        new("Screws", "Schrauben", Repair, 2, 1, 4, 3, 8, 6, InCars: true, Video: true),
        new("Bolt Set", "Schraubensatz", Repair, 3, 5, 14, 16, 28, 2, InCars: true),
        new("Grease", "Schmierfett", Repair, 2, 2, 6, 5, 12, 4, InCars: true),
        new("Seals", "Dichtungen", Repair, 3, 5, 14, 15, 28, 2, InCars: true),
        new("Window Rubber", "Fenstergummi", Repair, 3, 3, 9, 9, 18, 3, InCars: true),
        new("Rivets", "Nieten", Repair, 4, 4, 12, 14, 26, 2, InCars: true),
        new("Sealant", "Dichtmasse", Repair, 3, 3, 9, 9, 18, 3, InCars: true),
        new("Insulating Tape", "Isolierband", Repair, 2, 1, 5, 4, 10, 5, InCars: true, Video: true),
        new("Fuses", "Sicherungen", Repair, 3, 4, 12, 14, 26, 2, InCars: true),
        new("Spark Plugs", "Zündkerzen", Repair, 4, 4, 11, 12, 22, 3, InCars: true),
        new("Valve Caps", "Ventilkappen", Repair, 3, 4, 12, 13, 24, 2, InCars: true),
        new("Cleaning Cloths", "Putztücher", Repair, 2, 1, 4, 3, 8, 6, InCars: true, Video: true),
        new("Filler Putty", "Spachtelmasse", Repair, 4, 3, 9, 9, 18, 3, InCars: true),
        new("Springs", "Federn", Repair, 4, 5, 14, 16, 28, 2, InCars: true),
        new("Piston Rings", "Kolbenringe", Repair, 5, 5, 13, 14, 26, 3, InCars: true),
        new("Hinges", "Scharniere", Repair, 4, 5, 14, 16, 28, 2, InCars: true),
        new("Engine Oil", "Motoröl", Repair, 3, 3, 9, 9, 18, 3, InCars: true),
        new("Gasket Sheet", "Dichtungsplatte", Repair, 3, 2, 7, 6, 14, 4, InCars: true),
        new("Brake Pads", "Bremsbeläge", Repair, 4, 6, 15, 17, 30, 2, InCars: true),
        new("Timing Belt", "Zahnriemen", Repair, 4, 3, 8, 8, 16, 4, InCars: true),
        new("Ball Bearings", "Kugellager", Repair, 3, 2, 7, 6, 14, 4, InCars: true),
        new("Door Handles", "Türgriffe", Repair, 5, 6, 15, 17, 30, 2, InCars: true),
        new("Coolant Hose", "Kühlerschlauch", Repair, 3, 2, 7, 6, 14, 4, InCars: true),
        new("Mirror Glass", "Spiegelglas", Repair, 5, 6, 15, 17, 30, 2, InCars: true),
        new("Primer", "Grundierung", Repair, 3, 2, 7, 6, 14, 4, InCars: true),
        new("Car Paint", "Autolack", Repair, 4, 3, 8, 7, 15, 4, InCars: true),
        new("Clear Coat", "Klarlack", Repair, 4, 3, 8, 7, 15, 4, InCars: true),
        new("Sandpaper", "Schleifpapier", Repair, 2, 1, 4, 3, 8, 5, InCars: true),
        new("Sheet Metal", "Blech", Repair, 3, 2, 8, 7, 15, 4, InCars: true, Recipe: [(43, 3)], CraftOutput: 2, CraftMoney: 40f, CraftEnergy: 5),
        new("Welding Rods", "Schweißstäbe", Repair, 3, 2, 7, 6, 14, 4, InCars: true),
        new("Rust Remover", "Rostentferner", Repair, 3, 2, 7, 6, 14, 4, InCars: true),
        new("Body Clips", "Karosserieclips", Repair, 2, 1, 5, 4, 10, 4, InCars: true),
        new("Wheel Nuts", "Radmuttern", Repair, 3, 4, 12, 13, 24, 2, InCars: true),
        new("Polish", "Politur", Repair, 2, 1, 5, 4, 10, 4, InCars: true),
        new("Wood", "Holz", Building, 1, 2, 6, 8, 15, Transporter: true, Video: true),
        new("Stone", "Stein", Building, 1, 3, 7, 10, 18, Transporter: true, Video: true),
        new("Nails", "Nägel", Building, 1, 1, 4, 5, 10, Transporter: true, Video: true),
        new("Bricks", "Ziegel", Building, 1, 6, 12, 20, 35, Transporter: true),
        new("Concrete", "Beton", Building, 1, 8, 15, 25, 40),
        new("Glass", "Glas", Repair, 1, 5, 10, 15, 30, 3, InCars: true, Transporter: true),
        new("Scrap", "Schrott", Scrap, 1, 3, 8, 10, 20, Buyable: false),
        new("Air Filter", "Luftfilter", Repair, 3, 2, 7, 6, 14, 4, InCars: true),
        new("Brake Fluid", "Bremsflüssigkeit", Repair, 3, 2, 7, 6, 14, 4, InCars: true),
        new("Copper Scrap", "Kupferschrott", Scrap, 3, 6, 14, 0, 0, 3, InCars: true, Buyable: false),
        new("Wallet", "Geldbörse", Valuable, 2, 10, 40, 0, 0, 2, InCars: true, Buyable: false),
        new("Sunglasses", "Sonnenbrille", Valuable, 2, 8, 30, 0, 0, 2, InCars: true, Buyable: false),
        new("Wristwatch", "Armbanduhr", Valuable, 4, 40, 120, 0, 0, 2, InCars: true, Buyable: false),
        new("Old Coins", "Alte Münzen", Valuable, 3, 15, 60, 0, 0, 4, InCars: true, Buyable: false),
        new("Mobile Phone", "Handy", Valuable, 5, 60, 180, 0, 0, 2, InCars: true, Buyable: false),
        new("Gold Ring", "Goldring", Valuable, 8, 150, 400, 0, 0, 2, InCars: true, Buyable: false),
        new("Cassette Tapes", "Kassetten", Valuable, 2, 2, 10, 0, 0, 4, InCars: true, Buyable: false),
        new("Road Atlas", "Straßenatlas", Valuable, 2, 3, 12, 0, 0, 2, InCars: true, Buyable: false),
        new("Counterfeit Money", "Falschgeld", Illegal, 6, 200, 600, 0, 0, 2, InCars: true, Buyable: false),
        new("Stolen Jewellery", "Gestohlener Schmuck", Illegal, 8, 300, 900, 0, 0, 2, InCars: true, Buyable: false),
        new("Smuggled Cigars", "Geschmuggelte Zigarren", Illegal, 6, 120, 400, 0, 0, 3, InCars: true, Buyable: false),
        new("Forged Papers", "Gefälschte Papiere", Illegal, 10, 400, 1200, 0, 0, 2, InCars: true, Buyable: false),
        new("Illegal Fireworks", "Illegales Feuerwerk", Illegal, 7, 150, 500, 0, 0, 3, InCars: true, Buyable: false),
        new("Steel Beams", "Stahlträger", Building, 5, 20, 45, 60, 90, Recipe: [(43, 5), (31, 1)], CraftMoney: 150f, CraftEnergy: 15),
        new("Roof Tiles", "Dachziegel", Building, 5, 12, 30, 40, 65, Recipe: [(38, 3), (41, 1)], CraftOutput: 2, CraftMoney: 120f, CraftEnergy: 10),
        new("Paint Buckets", "Farbeimer", Building, 5, 10, 25, 35, 55, Recipe: [(28, 2), (27, 1)], CraftMoney: 100f, CraftEnergy: 10),
        new("Cables", "Kabel", Building, 5, 10, 25, 35, 55, Recipe: [(1, 3), (10, 1)], CraftMoney: 100f, CraftEnergy: 10),
        new("Pipes", "Rohre", Building, 5, 12, 28, 40, 60, Recipe: [(43, 4), (32, 1)], CraftMoney: 120f, CraftEnergy: 12),
        new("Tool Kit", "Werkzeugkoffer", Crafted, 6, 80, 200, 0, 0, Buyable: false, Recipe: [(3, 10), (4, 2), (60, 1)], CraftMoney: 400f, CraftEnergy: 20),
        new("Rebuilt Engine Block", "Überholter Motorblock", Crafted, 10, 400, 900, 0, 0, Buyable: false, Recipe: [(17, 4), (20, 2), (43, 10)], CraftMoney: 1500f, CraftEnergy: 40),
        new("Restored Seat Set", "Restaurierte Sitzgarnitur", Crafted, 8, 150, 400, 0, 0, Buyable: false, Recipe: [(14, 5), (36, 2), (37, 4)], CraftMoney: 600f, CraftEnergy: 25),
    ];

    /// <summary>A town building: names and description in both languages, repair price and materials.</summary>
    public sealed record BuildingRow(int Id, string En, string De, string DescEn, string DescDe, double Money, (int id, int count)[] Materials, bool Active = true, int VisibleAfter = 1);

    /// <summary>
    /// Ids are written out here, unlike those of the items, and run from 1 to 20 in list order.
    /// Each material pair is an item id and a count: the Showroom takes 3000 money, 15 Wood (37),
    /// 10 Bricks (40) and 5 Glass (42). No producing building asks for its own product: Forestry
    /// needs Nails, the Quarry Wood, the Brick Factory Wood and Stone, the Concrete Factory Stone
    /// and Bricks. Keep that order when changing materials, or a producer may need what it is meant
    /// to supply. Rows 16 to 20 are inactive, and their descriptions say so in both languages.
    /// </summary>
    public static readonly BuildingRow[] Buildings =
    [
        new(1, "Showroom", "Ausstellungsraum", "Sell your repaired vehicles to customers.", "Verkaufe deine reparierten Fahrzeuge an Kunden.", 3000, [(37, 15), (40, 10), (42, 5)], VisibleAfter: 8),
        new(2, "Institute", "Institut", "Learn skills and diagnostic scanners.", "Lerne Fähigkeiten und Diagnosegeräte.", 1500, [(37, 10), (39, 10)], VisibleAfter: 6),
        new(3, "Bank", "Bank", "Open an account and read your statements.", "Eröffne ein Konto und lies deine Kontoauszüge.", 5000, [(40, 15), (41, 10)], VisibleAfter: 10),
        new(4, "Casino", "Casino", "Open tool cases with casino coins.", "Öffne Werkzeugkisten mit Casino-Münzen.", 10000, [(40, 20), (41, 15), (42, 10)], VisibleAfter: 12),
        new(5, "Material Store", "Materiallager", "Store, buy and sell your items.", "Lagere, kaufe und verkaufe deine Gegenstände.", 800, [(37, 5), (39, 5)]),
        new(6, "Recycling Factory", "Recyclingfabrik", "Craft new items from scrap and materials.", "Stelle neue Gegenstände aus Schrott und Material her.", 3000, [(37, 10), (38, 10), (39, 10)], VisibleAfter: 5),
        new(7, "Oasis", "Oase", "A quiet place that gathers energy over time.", "Ein ruhiger Ort, der mit der Zeit Energie sammelt.", 20000, [(38, 30), (41, 20), (42, 10)], VisibleAfter: 15),
        new(8, "Field of Dreams", "Feld der Träume", "A field that grows energy while you work.", "Ein Feld, auf dem Energie wächst, während du arbeitest.", 8000, [(37, 20), (38, 20)], VisibleAfter: 9),
        new(9, "Police Station", "Polizeiwache", "The town's police keep an eye on illegal goods.", "Die Polizei der Stadt achtet auf illegale Waren.", 15000, [(40, 25), (41, 20), (42, 10)], VisibleAfter: 14),
        new(10, "Brick Factory", "Ziegelei", "Turns stone and wood into bricks.", "Macht aus Stein und Holz Ziegel.", 750, [(37, 5), (38, 5)], VisibleAfter: 3),
        new(11, "Concrete Factory", "Betonwerk", "Turns stone and scrap into concrete.", "Macht aus Stein und Schrott Beton.", 2000, [(38, 10), (40, 5)], VisibleAfter: 4),
        new(12, "Forestry", "Forstbetrieb", "Cuts wood for your buildings.", "Schlägt Holz für deine Gebäude.", 300, [(39, 5)], VisibleAfter: 2),
        new(13, "Stone Quarry", "Steinbruch", "Breaks stone for your buildings.", "Bricht Stein für deine Gebäude.", 300, [(37, 5)], VisibleAfter: 2),
        new(14, "Beach", "Strand", "Sun, sand and a place to rest.", "Sonne, Sand und ein Platz zum Ausruhen.", 25000, [(37, 30), (38, 30)], VisibleAfter: 16),
        new(15, "White House", "Weißes Haus", "The mayor's residence, pride of the town.", "Der Sitz des Bürgermeisters, Stolz der Stadt.", 50000, [(40, 40), (41, 40), (42, 20), (62, 10)], VisibleAfter: 18),
        new(16, "Arena", "Arena", "Vehicle shows and contests. Coming soon.", "Fahrzeugshows und Wettbewerbe. Demnächst.", 75000, [(41, 50), (60, 20)], Active: false, VisibleAfter: 20),
        new(17, "Drag Racing", "Dragrennen", "Quarter-mile races. Coming soon.", "Viertelmeilen-Rennen. Demnächst.", 100000, [(41, 40), (64, 20)], Active: false, VisibleAfter: 22),
        new(18, "Lap Racing", "Rundstreckenrennen", "Races on the town circuit. Coming soon.", "Rennen auf dem Stadtkurs. Demnächst.", 150000, [(41, 60), (63, 20)], Active: false, VisibleAfter: 24),
        new(19, "Harbour", "Hafen", "Ships bring rare vehicles. Coming soon.", "Schiffe bringen seltene Fahrzeuge. Demnächst.", 200000, [(37, 80), (60, 30)], Active: false, VisibleAfter: 26),
        new(20, "Airfield", "Flugplatz", "Flights for the fastest deliveries. Coming soon.", "Flüge für die schnellsten Lieferungen. Demnächst.", 300000, [(41, 100), (61, 40)], Active: false, VisibleAfter: 28),
    ];

    /// <summary>The first model's parts, from which the curves grow every later model: price range, detach seconds, energy and points.</summary>
    public static readonly (double min, double max, int seconds, int energy, int detachPoints, int sellPoints)[] FirstModelParts =
    [
        (25, 120, 30, 3, 3, 3), (8, 45, 10, 2, 2, 2), (15, 70, 20, 2, 2, 2), (10, 55, 15, 2, 1, 1),
        (10, 50, 15, 2, 1, 1), (4, 20, 10, 1, 1, 1), (28, 140, 40, 4, 2, 1),
    ];

    /// <summary>
    /// Ten different colours written as "#" and six hexadecimal digits, two each for red, green and
    /// blue. "#C8102E", for instance, is red 200, green 16 and blue 46. A new entry should keep
    /// this form, since the strings are not checked here and a mistyped digit would still compile.
    /// </summary>
    public static readonly string[] VehicleColours =
        ["#C8102E", "#1F4E9A", "#F2C230", "#2E7D32", "#F4F4F0", "#2B2B2B", "#F08A24", "#7A8691", "#6A1B9A", "#00897B"];

    /// <summary>
    /// Sixteen different names, given once rather than in English and German like the items and
    /// buildings, so they read the same in both languages. The "&amp;" is a plain character here
    /// and needs no escaping in C#; whatever writes it to a file must deal with its own format's
    /// rules. Keep the entries distinct so that two companies are not given the same name by
    /// different indexes.
    /// </summary>
    public static readonly string[] CompanyNames =
    [
        "Rust & Shine", "Wrench Kings", "Second Gear Garage", "Bolt Brothers", "Scrap to Shine", "Yard Legends",
        "Old Iron Works", "Spanner & Sons", "Grease Monkeys", "Torque Town", "Chrome Revival", "Junkyard Jewels",
        "Piston Partners", "Rolling Restorations", "Backlot Motors", "Dusty Road Autos",
    ];

    /// <summary>
    /// The three name lists hold sixteen entries each, so a male first name and a last name combine
    /// in 16 x 16 = 256 ways, and both first-name lists together give 512 full names. Code that
    /// picks by index gets another name for the same index once an entry is moved, and a draw
    /// bounded by the list's length can change when one is added, even with the same seed.
    /// </summary>
    public static readonly string[] MaleFirstNames = ["Adam", "Ben", "Carlos", "David", "Emil", "Finn", "Georg", "Hugo", "Ivan", "Jonas", "Karl", "Leo", "Max", "Noah", "Oskar", "Paul"];
    /// <summary>
    /// Kept apart from the male names so that a first name can be chosen to match a person's
    /// gender, which a single mixed list would not allow. No name stands in both lists; Paul and
    /// Paula are separate entries. A name added here should not be in the other list, or it would
    /// no longer tell the two apart.
    /// </summary>
    public static readonly string[] FemaleFirstNames = ["Anna", "Berta", "Clara", "Dana", "Elena", "Frieda", "Greta", "Hanna", "Ida", "Julia", "Lena", "Mia", "Nora", "Olivia", "Paula", "Rosa"];
    /// <summary>
    /// Shared by both first-name lists, because these surnames do not change with gender. The
    /// entries run alphabetically from Becker to Quinn, but nothing here relies on that; only the
    /// position matters to code that reads by index. Adding one surname adds 32 possible full
    /// names, one for each male and female first name.
    /// </summary>
    public static readonly string[] LastNames = ["Becker", "Carter", "Dorn", "Evans", "Fischer", "Graham", "Hartmann", "Irving", "Jansen", "Keller", "Lang", "Morgan", "Neumann", "Owens", "Peters", "Quinn"];

    // Factories: list name, product, inputs per unit of the three machines, machine names.
    public static readonly (string factory, int product, (int id, int count)[] inputs, string[] machines)[] Factories =
    [
        ("Brick", 40, [(38, 2), (37, 1)], ["Hand Mould", "Brick Press", "Tunnel Kiln"]),
        ("Concrete", 41, [(38, 3), (43, 1)], ["Mixing Drum", "Batch Mixer", "Concrete Plant"]),
        ("Forestry", 37, [(5, 1)], ["Hand Saw", "Chainsaw", "Harvester"]),
        ("StoneQuarry", 38, [(37, 1)], ["Pickaxe", "Jackhammer", "Rock Crusher"]),
    ];

    /// <summary>
    /// Names at indexes 0 to 2, as many as the machines listed in each factory row above. The
    /// compiler does not tie the two lengths together, so code that walks both with one index would
    /// run past the end if only one of them grew. Like the machine names, they are given in one
    /// language.
    /// </summary>
    public static readonly string[] EmployeeNames = ["Tom the Apprentice", "Rita the Foreman", "Master Otto"];

    // Part position 1-5 and 7: skill names by vehicle kind.
    public static readonly string[] SkillTopics = ["Engines", "Batteries", "Rims", "Brakes", "Windows", "", "Bodywork"];
    /// <summary>
    /// The tool numbers part types as 7 x (kind - 1) + position, with kinds counted from 1. Taking
    /// the kinds in this order, a Truck is kind 2 and its Bodywork at position 7 gets 7 x 1 + 7 =
    /// 14, and four kinds give ids 1 to 28. The order here therefore matters as much as the names.
    /// The empty topic above holds position 6 open so that Bodywork stays at position 7; removing
    /// it would move Bodywork to 6. That leaves six named topics, or 24 pairs of topic and kind.
    /// </summary>
    public static readonly string[] KindNames = ["Car", "Truck", "Tractor", "Hero Vehicle"];
}
