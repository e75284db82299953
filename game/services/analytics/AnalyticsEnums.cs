/*
 * Names the level outcomes and currency directions that analytics events report.
 */
namespace EggRunner.Services;

public enum ProgressionStatus { Start = 0, Complete = 1, Fail = 2 }

public enum ResourceFlowType { Source = 0, Sink = 1 }
