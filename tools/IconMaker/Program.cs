using Corvant.Tools.IconMaker;

// Draws the game's icon and writes it as a PNG: `dotnet run --project tools/IconMaker -- src/Desktop/Assets/icon.png`.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: IconMaker OUTPUT.png");
    return 2;
}

var icon = IconArt.Draw(IconArt.Size);
File.WriteAllBytes(args[0], PngWriter.Encode(icon, IconArt.Size, IconArt.Size));
Console.WriteLine($"wrote {args[0]} ({IconArt.Size}x{IconArt.Size})");
return 0;
