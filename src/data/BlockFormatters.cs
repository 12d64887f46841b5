using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Dralven.Framework;
using MessagePack;
using MessagePack.Resolvers;

// The generated look-up also builds formatters for unlisted closed DValue types at run time; every stored
// DValue type is listed, so that path is never taken.
[assembly: UnconditionalSuppressMessage("AOT", "IL3050",
    Scope = "member", Target = "M:Game.BlockFormatters.BlockFormattersGetFormatterHelper.GetFormatter(System.Type)~System.Object",
    Justification = "every stored DValue type has a generated formatter")]

namespace Game;

/// <summary>The formatters of every stored class of the game, generated at build time.</summary>
[GeneratedMessagePackResolver]
internal partial class BlockFormatters
{
    // Before any block of this assembly can be read or written, whoever touches it first (game, test or benchmark).
    // Saved looks go through their packing formatter, which wraps the generated one.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "registers this assembly's generated formatters, which nothing else can do before first use")]
    internal static void Register() => DDataHelper.AddFormatters(
        CompositeResolver.Create([new LookFormatter(Instance.GetFormatterWithVerify<ArchiveData?>())], [Instance]));
}
