/*
 * Closes the generic binding match over string, adding no behaviour itself.
 */
namespace KV.Essentials;

public class StringBindingMatchVisibility : BindingMatchVisibility<string>;
