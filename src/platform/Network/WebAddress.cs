using System.Diagnostics.CodeAnalysis;

namespace Vaultkeep.Platform;

public static class WebAddress
{
    /// <summary>Accepts only whole http and https addresses: the game fetches and opens nothing else.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address)
    {
        address = Uri.TryCreate(text, UriKind.Absolute, out var parsed) && parsed.Scheme is "http" or "https" ? parsed : null;
        return address is not null;
    }
}
