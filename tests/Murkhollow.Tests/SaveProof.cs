namespace Murkhollow.Tests;

using System.Runtime.CompilerServices;
using Murkhollow.Proof;

internal static class SaveProof
{
    // Every save written or read in this process is made by the standard serializer too and must come out the same.
    [ModuleInitializer]
    internal static void CheckEverySave() => SaveSerializerReference.CheckEverySave();
}
