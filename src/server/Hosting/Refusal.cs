namespace Vaultkeep.Server;

/// <summary>The request is malformed or asks for what cannot be. Whatever the script had written is rolled back.</summary>
internal sealed class Refusal : Exception
{
    public static void Unless(bool condition)
    {
        if (!condition)
            throw new Refusal();
    }
}
