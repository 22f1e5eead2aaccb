using KV.Essentials;

namespace KV.GameStats;

/// <summary>A context's definition and its chunk values, as a binder delivers them; both empty until it has.</summary>
public class ContextDataBinder_Response : Response
{
    public AppContext? AppContext { get; set; }

    public List<int> AppContextDatas { get; set; } = [];
}
