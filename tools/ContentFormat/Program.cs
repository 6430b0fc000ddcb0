using Corvant.Engine.Content;

// Rewrites content files in the house layout: one line per small thing, wrapped lists, floats in short form.
// Usage: ContentFormat <file.json>... (files are rewritten in place; a file that is not valid JSON is left as it is).
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: ContentFormat <file.json>...");
    return 2;
}

var failed = 0;
foreach (var path in args)
{
    try
    {
        var text = File.ReadAllText(path);
        if (ContentFormatter.HasInnerComments(text))
        {
            // A person wrote this file: its comments would be lost.
            Console.Error.WriteLine($"{path}: not rewritten (it has comments below its header)");
            failed++;
            continue;
        }

        var formatted = ContentFormatter.Format(text);
        File.WriteAllText(path, formatted);
        Console.WriteLine($"{path}: {formatted.Split('\n').Length - 1} lines");
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
    {
        Console.Error.WriteLine($"{path}: not rewritten ({e.Message.Split('\n')[0]})");
        failed++;
    }
}

return failed == 0 ? 0 : 1;
