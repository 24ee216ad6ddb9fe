"""Lists written on one line in the YAML output, as vectors and keys read best."""

import yaml


class Flow(list):
    pass


def _flow(dumper, data):
    return dumper.represent_sequence("tag:yaml.org,2002:seq", data, flow_style=True)


yaml.add_representer(Flow, _flow, Dumper=yaml.SafeDumper)


def v(*values):
    return Flow(values)
