// Checks and replays build levels and open whole game sessions, which share process-wide values
// (the service registry, the SDK stand-ins, the score multiplier): the tests run one class at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
