/*
 * Turns the machines of four factories into catalogue entries, each pairing a non-empty image path
 * with a delegate that draws it. Pictures walks the lists lazily, and the delegate it hands out
 * calls Draw with the machine's factory and level. Draw paints back to front, so the order of its
 * pen calls decides which shape covers which.
 */
using Yardworks.Catalogue;
using Yardworks.Platform.UI;

namespace Yardworks.UI.Pictures;

/// <summary>The machines of the four material factories: a hopper over a belt carrying the product, bigger at each level.</summary>
internal static class MachinePictures
{
    private enum Factory { Brick, Concrete, Forestry, StoneQuarry }

    public static IEnumerable<CataloguePicture> Pictures(StaticData data)
    {
        (Factory, List<StaticMachine>)[] factories =
        [
            (Factory.Brick, data.StaticMachineBrickList), (Factory.Concrete, data.StaticMachineConcreteList),
            (Factory.Forestry, data.StaticMachineForestryList), (Factory.StoneQuarry, data.StaticMachineStoneQuarryList),
        ];
        foreach (var (factory, machines) in factories)
            foreach (var m in machines)
                if (m.MachineImage.Length > 0) yield return new(m.MachineImage, () => Draw(factory, m.LevelID));
    }

    private static PictureCanvas Draw(Factory factory, int level)
    {
        var canvas = new PictureCanvas(Badge.Size, Badge.Size);
        var pen = new Pen(canvas, Badge.Outline);
        var f = Frame.Of(0, 0, Badge.Size);
        var (color, product) = factory switch
        {
            Factory.Brick => (Palette.Brick, ItemPictures.Symbol.Brick),
            Factory.Concrete => (Palette.Stone, ItemPictures.Symbol.Bag),
            Factory.Forestry => (Palette.Leaf, ItemPictures.Symbol.Plank),
            _ => (Theme.CasinoCoins, ItemPictures.Symbol.Rock),
        };
        // Clamping turns every level into step 0, 1 or 2, so level 0 draws as 1 and level 7 as 3.
        // The body stays centred on 50: 44 units wide from x 28 at level 1, 72 from x 14 at level
        // 3.
        int step = Math.Clamp(level, 1, 3) - 1;
        float w = 44 + step * 14, x = 50 - w / 2;
        if (step >= 1) pen.Solid(Palette.DarkMetal, f.Box(x + w - 16, 14 - step * 4, 10, 30, 3));
        pen.Solid(Palette.Metal, f.Poly(3, x + 6, 22, x + w - 6, 22, x + w * 0.62f, 38, x + w * 0.38f, 38));
        pen.Solid(color, f.Box(x, 36, w, 38, 8));
        pen.Solid(Palette.Interior, f.Box(x + 8, 44, w - 16, 12, 4));
        if (step >= 2) pen.Solid(Palette.Gold, f.Circle(x + w - 10, 64, 7));
        pen.Solid(Palette.Tyre, f.Box(8, 76, 84, 10, 5));
        for (int i = 0; i < 5; i++) pen.Fill(Palette.DarkMetal, f.Circle(16 + i * 17, 81, 2.5f));
        // The symbol's square spans y 50 to 80 and the belt starts at 76, so it must come after
        // the belt to sit in front.
        ItemPictures.DrawSymbol(pen, f.Inner(64, 50, 30), product);
        pen.Highlight(f.Box(x + 5, 39, w * 0.45f, 3, 1.5f));
        return canvas;
    }
}
