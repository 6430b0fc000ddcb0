namespace Corvant.Engine.Content;

/// <summary>Scene and template names come from data and pick files: they must stay inside the content folder.</summary>
internal static class ContentNames
{
    public static bool IsValid(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 200)
        {
            return false;
        }

        foreach (var part in name.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return false;
            }

            foreach (var c in part)
            {
                if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or ' ' or '.'))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
