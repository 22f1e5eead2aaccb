/*
 * Closes BindingMatchVisibility over int, so one unbound side compares as 0.
 */
namespace KV.Essentials;

public class IntBindingMatchVisibility : BindingMatchVisibility<int>;
