using Murkhollow.Bench;

// Each benchmark is a mode chosen by the first argument.
switch (args.Length > 0 ? args[0] : "")
{
    case "save":
        SaveLoadBench.Run();
        break;
    default:
        Console.WriteLine("usage: Murkhollow.Bench save");
        break;
}
