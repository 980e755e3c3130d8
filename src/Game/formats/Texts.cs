namespace Brickslide.Formats;

/// <summary>
/// The texts a world shows: its language's table, which the screens read as they are built and
/// as they change, and every table of its content, for the language setting. A world given none
/// (a test's) reads its content's, or the game's own, in English.
/// </summary>
public static class Texts
{
    public static TextTable Of(World world) => SlotOf(world).Current;

    public static TextLibrary Library(World world) => SlotOf(world).Library;

    /// <summary>The characters the world's texts may show: its table's, and every language's own name, which the language setting shows.</summary>
    public static string Characters(World world)
    {
        var (library, current) = SlotOf(world);
        return current.Characters + string.Concat(library.Tables.Select(table => table.Name));
    }

    /// <summary>From now on <paramref name="world"/> shows <paramref name="table"/>'s texts: the screens built after this, and the texts that change.</summary>
    public static void Use(World world, TextLibrary library, TextTable table)
    {
        var slot = world.Ambient<Slot>();
        slot.Library = library;
        slot.Current = table;
    }

    private static (TextLibrary Library, TextTable Current) SlotOf(World world)
    {
        var slot = world.Ambient<Slot>();
        if (slot.Library is null || slot.Current is null)
        {
            slot.Library = TextLibrary.Read(world.Resources.ContentDirectory ?? ContentFile.ShippedDirectory);
            slot.Current = slot.Library.English;
        }

        return (slot.Library, slot.Current);
    }

    private sealed class Slot
    {
        public TextLibrary? Library { get; set; }

        public TextTable? Current { get; set; }
    }
}
