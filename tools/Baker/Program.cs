/*
 * Copies fonts and plain data files to the output folder, bakes every SVG in parallel and joins
 * the results into one catalogue. Copy and Bake compare file times to skip what is up to date.
 * Wrong arguments give exit code 2, and a drawing that cannot be baked ends the run with an
 * exception before the catalogue is written.
 */
using System.Text.Json;
using Vaultkeep.Baker;
using Vaultkeep.Platform;

// Makes the folder that the game reads from the sources in assets/, doing only what changed.
if (args is not [var source, var output])
{
    Console.Error.WriteLine("usage: Baker SOURCE_FOLDER OUTPUT_FOLDER");
    return 2;
}

string[] fonts =
[
    "/usr/share/fonts/truetype/vollkorn/Vollkorn-Black.ttf",
    "/usr/share/fonts/truetype/charis/CharisSIL-Bold.ttf",
    "/usr/share/fonts/opentype/noto/NotoSerifCJK-Bold.ttc",
];
// A font that is not installed is passed over without a message.
foreach (var font in fonts.Where(File.Exists)) Copy(font, Path.Combine(output, "fonts", Path.GetFileName(font)));

var files = Directory.GetFiles(source, "*", SearchOption.AllDirectories).Select(file => Path.GetRelativePath(source, file)).Order().ToList();
foreach (var file in files.Where(file => Path.GetExtension(file) is ".json" or ".ogg" or ".txt"))
    Copy(Path.Combine(source, file), Path.Combine(output, file));

var baked = files.Where(file => Path.GetExtension(file) == ".svg").AsParallel().AsOrdered().Select(Bake).ToList();
// ToDictionary throws on a repeated key, and puppets are keyed by file name alone, so two in
// different folders may not share a name.
Write(Path.Combine(output, AssetLibrary.CatalogueFile),
    new([.. baked.SelectMany(part => part.Pictures)], baked.SelectMany(part => part.Puppets).ToDictionary()));
return 0;

Catalogue Bake(string file)
{
    var (drawing, record) = (Path.Combine(source, file), Path.Combine(output, "..", "baked", file + ".json"));
    // A missing record has a time in the year 1601 and so counts as older. The folder check forces
    // a new bake when the output was deleted but the records remain.
    if (File.GetLastWriteTimeUtc(record) > File.GetLastWriteTimeUtc(drawing) && Directory.Exists(Path.Combine(output, "art")))
        return JsonSerializer.Deserialize(File.ReadAllBytes(record), CatalogueJson.Default.Catalogue)!;

    // "art/puppets/knight.svg" becomes "puppets/knight", and that prefix selects the puppet bake.
    var name = Path.ChangeExtension(Path.GetRelativePath("art", file), null).Replace('\\', '/');
    try
    {
        var oven = new Oven(drawing, name, Path.Combine(output, "art"));
        var catalogue = name.StartsWith("puppets/", StringComparison.Ordinal) ? oven.BakePuppet() : oven.BakePicture();
        // Written only after the pictures, so an interrupted bake is done again.
        Write(record, catalogue);
        return catalogue;
    }
    catch (Exception error)
    {
        throw new InvalidDataException($"Cannot bake {file}: {error.Message}", error);
    }
}

static void Write(string file, Catalogue catalogue)
{
    var json = JsonSerializer.Serialize(catalogue, CatalogueJson.Default.Catalogue);
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllText(file + ".new", json);
    // Moving a finished file into place means that a broken-off write never leaves half a
    // catalogue under the real name.
    File.Move(file + ".new", file, overwrite: true);
}

static void Copy(string from, string to)
{
    if (File.GetLastWriteTimeUtc(to) == File.GetLastWriteTimeUtc(from)) return;
    Directory.CreateDirectory(Path.GetDirectoryName(to)!);
    File.Copy(from, to, overwrite: true);
    // The copied time is what lets the next run skip this file. Any difference, older or newer,
    // causes a copy.
    File.SetLastWriteTimeUtc(to, File.GetLastWriteTimeUtc(from));
}
