/*
 * Builds the art one group after another and hands it to one shared ArtOutput, under paths
 * relative to the resources folder. Heroes and monsters first become UnitFrames, which feed both
 * the unit sheets and the avatar. The contact sheet is built last, from what output has gathered
 * by then.
 */
using Duneward.Tools.ArtGen;
using Duneward.Tools.ArtGen.Icons;
using Duneward.Tools.ArtGen.Units;
using Duneward.Tools.CampaignTool;

// Usage: dotnet run --project tools/ArtGen -- assets/Resources
// Redraws every sprite, sheet and animator controller under the given resources folder and the contact sheet
// beside this project; the same code always draws the same pixels.
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: ArtGen <resources folder>");
    // Exit code 2 marks a wrong call and leaves before anything is written; a full run ends with
    // 0.
    return 2;
}

string resources = args[0];
var output = new ArtOutput(resources);

foreach (var (key, look) in Heroes.All())
{
    var painter = new Humanoid(look);
    var unit = new UnitFrames(key, painter.Size, painter.Draw, DeathStyle.Fall, sits: true);
    UnitArt.Write(output, unit, "hero sheets: first frame of idle, move, attack, death, sitdown, sit");
    output.Sprite("Sprites/Avatars/" + key, Avatars.Draw(unit, hero: true, person: true), "avatars");
}

foreach (var (key, size, draw, death) in Monsters.All())
{
    var unit = new UnitFrames(key, size, draw, death);
    UnitArt.Write(output, unit, "monster sheets: first frame of idle, move, attack, death");
    // Only a monster that dies with DeathStyle.Fall has its avatar drawn as a person. The monster_
    // prefix keeps its path apart from a hero with the same key.
    output.Sprite("Sprites/Avatars/monster_" + key, Avatars.Draw(unit, hero: false, person: death == DeathStyle.Fall), "avatars");
}

foreach (var (name, background, draw) in SkillIcons.All())
{
    output.Sprite("Sprites/Icons/Skills/" + name, SkillIcons.Draw(background, draw), "skill icons");
}

foreach (var (path, picture) in ItemIcons.Items().Concat(ItemIcons.Gifts()))
{
    output.Sprite(path, picture, "items and shop");
}

foreach (var (path, picture) in ItemIcons.Weapons().Concat(ItemIcons.Chests()))
{
    output.Sprite(path, picture, "weapons and chests");
}

foreach (var (name, glow, draw) in CardArt.All())
{
    output.Sprite("Sprites/Cards/" + name, CardArt.Draw(glow, draw), "cards");
}

foreach (var ui in UiSprites.All().Concat(HubSprites.All()))
{
    output.Sprite(ui.Path, ui.Picture, "ui", ui.Border);
}

foreach (var effect in Duneward.Tools.ArtGen.Fx.Effects.All())
{
    Duneward.Tools.ArtGen.Fx.Effects.Write(output, effect);
}

foreach (var (name, picture) in Duneward.Tools.ArtGen.Maps.Grounds.All())
{
    output.WorldSprite("Sprites/Maps/" + name, picture, "maps");
}

foreach (var (path, json) in UiAnimators.All())
{
    output.JsonText(path, json);
}

// Has to stay after the last loop, so that every file of this run is written before the check.
output.CheckNothingStale("Sprites", "Animators");

// The resources folder is assets/Resources of the repository; the contact sheet lives beside this tool.
var contact = ContactSheet.Build(output.Contact);
// Goes up two levels from the resources folder. The tools/ArtGen folder must already exist there,
// or the write below throws.
string contactFile = Path.GetFullPath(Path.Combine(resources, "../../tools/ArtGen/contact-sheet.png"));
File.WriteAllBytes(contactFile, PngFile.Encode(contact.Width, contact.Height, contact.ToRgba()));
Console.WriteLine($"{output.Written.Count} files written under {resources}; contact sheet {contact.Width}x{contact.Height}");
return 0;
