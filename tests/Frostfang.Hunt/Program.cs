using System.Globalization;
using Frostfang.Game.Content;
using Frostfang.Hunt;

// Plays one campaign level with the fair hunter and prints its report, so the tests can hunt every level at once,
// each in a process of its own: "Frostfang.Hunt <level> <seed>".
if (args.Length != 2 || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level) ||
    !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var seed) || level >= CampaignLevels.Count)
{
    Console.Error.WriteLine($"usage: Frostfang.Hunt <level 0 to {CampaignLevels.LastIndex}> <seed>");
    return 2;
}
Console.WriteLine(CampaignHunt.Play(level, seed).ToLine());
return 0;
