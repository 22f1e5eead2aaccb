/*
 * Pairs a context name with its value; GameStat builds one per report for
 * GameStats.ReportDataAsync.
 */
namespace KV.GameStats;

public readonly record struct Request_UpdateData(string Context, int Value);
