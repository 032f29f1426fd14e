using Duneward.Tools.ArtGen;
using Duneward.Tools.ArtGen.Units;
using Duneward.Tools.CampaignTool;

// Usage: dotnet run --project tools/ArtGen -- assets/Resources
// Redraws every sprite, sheet and animator controller under the given resources folder and the contact sheet
// beside this project; the same code always draws the same pixels.
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: ArtGen <resources folder>");
    return 2;
}

string resources = args[0];
var output = new ArtOutput(resources);

foreach (var (key, look) in Heroes.All())
{
    var painter = new Humanoid(look);
    UnitArt.Write(output, new UnitFrames(key, painter.Size, painter.Draw, DeathStyle.Fall), "heroes");
}

foreach (var (key, size, draw, death) in Monsters.All())
{
    UnitArt.Write(output, new UnitFrames(key, size, draw, death), "monsters");
}

output.CheckNothingStale("Sprites/Units", "Animators");

var contact = ContactSheet.Build(output.Contact);
// The resources folder is assets/Resources of the repository; the contact sheet lives beside this tool.
string contactFile = Path.Combine(resources, "../../tools/ArtGen/contact-sheet.png");
File.WriteAllBytes(Path.GetFullPath(contactFile), PngFile.Encode(contact.Width, contact.Height, contact.ToRgba()));
Console.WriteLine($"{output.Written.Count} files written under {resources}; contact sheet {contact.Width}x{contact.Height}");
return 0;
