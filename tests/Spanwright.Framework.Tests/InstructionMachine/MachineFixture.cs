using KV.Essentials;
using KV.InstructionMachine;
using KV.InstructionMachine.Airtable;
using KV.InstructionMachine.Excel;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.InstructionMachine;

/// <summary>
/// A fresh engine with one machine (quiet unless a test asks for its log) and every general-purpose handler,
/// and helpers to offer tables written inline.
/// </summary>
public abstract class MachineFixture : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly KV.InstructionMachine.InstructionMachine Machine;
    protected readonly SceneObject Handlers;

    /// <summary>A top-down services provider holding the machine; services a test adds go under it too.</summary>
    protected readonly SceneObject Services;

    protected MachineFixture(bool debugLog = false)
    {
        Host = new HeadlessHost(catalog => catalog.Add("Main", _ => { }));
        Host.LoadScene("Main");
        Services = new SceneObject("Services");
        Services.AddComponent<HierarchyServicesProvider>();
        var machineObject = new SceneObject("Machine", Services.transform);
        machineObject.SetActive(false);
        Machine = machineObject.AddComponent<KV.InstructionMachine.InstructionMachine>();
        Machine._debugLog = debugLog;
        Machine._extendedDebugLog = false;
        machineObject.SetActive(true);
        Handlers = new SceneObject("Handlers");
        InstructionKeywords.AddStandardHandlers(Handlers.transform);
        Host.Frame();
    }

    public virtual void Dispose() => Host.Dispose();

    /// <summary>Offers a table in the spreadsheet-export form; rows are "Block,Label,Instruction,Parameters".</summary>
    protected ExcelInstructionBlockProvider Offer(string name, params string[] rows) =>
        OfferText(name, "Block,Label,Instruction,Parameters\n" + string.Join("\n", rows));

    protected ExcelInstructionBlockProvider OfferText(string name, string text, int firstLine = 1)
    {
        var so = new SceneObject("Provider " + name);
        so.SetActive(false);
        var provider = so.AddComponent<ExcelInstructionBlockProvider>();
        provider.sources.Add(new CsvFileConfiguration_Excel { csv = new TextAsset(name, text), firstLine = firstLine });
        so.SetActive(true);
        Host.Frame();
        return provider;
    }

    protected AirtableInstructionBlockProvider OfferAirtable(string name, string text)
    {
        var so = new SceneObject("Airtable " + name);
        so.SetActive(false);
        var provider = so.AddComponent<AirtableInstructionBlockProvider>();
        provider.sources.Add(new CsvFileConfiguration { csv = new TextAsset(name, text) });
        so.SetActive(true);
        Host.Frame();
        return provider;
    }

    /// <summary>Starts <paramref name="block"/> and hands back the caller's response.</summary>
    protected Response Run(string block, Dictionary<string, string>? variables = null)
    {
        var response = new Response();
        OnMainThread(() => Machine.ExecuteInstructionBlock(block, response, variables));
        return response;
    }

    /// <summary>
    /// Runs <paramref name="action"/> as the game's own code would: with the engine's context current, so what it
    /// awaits resumes in a later frame (the test framework puts a context of its own on the test's thread).
    /// </summary>
    protected void OnMainThread(Action action)
    {
        SynchronizationContext? outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.Engine.MainThreadContext);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }

    /// <summary>Messages logged so far that contain <paramref name="text"/>.</summary>
    protected int CountLogged(string text) => Host.LogEntries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    protected T AddHandler<T>(string keyword) where T : AInstructionHandler => InstructionKeywords.Add<T>(Handlers.transform, keyword);
}

/// <summary>Records its parameters joined with "," into a list shared by a test; completes at once.</summary>
internal sealed class RecordInstructionHandler : AInstructionHandler
{
    public List<string>? Records;

    public override void Execute(Instruction instruction, Request_Instruction request, KV.InstructionMachine.ExecutionContext context)
    {
        Records!.Add(instruction.parameters is null ? "<null>" : string.Join(",", instruction.parameters));
        request.Result = CallResult.Ok;
    }
}

/// <summary>Throws from inside its execution.</summary>
internal sealed class ThrowInstructionHandler : AInstructionHandler
{
    public override void Execute(Instruction instruction, Request_Instruction request, KV.InstructionMachine.ExecutionContext context) =>
        throw new InvalidOperationException("boom");
}
